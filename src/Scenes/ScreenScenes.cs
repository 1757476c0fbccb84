using System.Numerics;
using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes that run the real game and put one screen in a given state, for pictures and for eyes.
/// They set the profile's fields in memory only and never reach the round's end, so the stored profile
/// is left as it was.
/// </summary>
public static class ScreenScenes
{
    public static void Lobby(World w) => Build(w, Idle, 33);
    public static void Alerts(World w) => Build(w, Alert, 6);
    public static void Countdown(World w) => Build(w, Ready);
    public static void ScoreBar(World w) => Build(w, Score);
    public static void ResultKills(World w) => Build(w, ResultWithKills);
    public static void ResultSecond(World w) => Build(w, ResultAfterSecondDeath, scene: MagmaLevel);
    public static void ResultKillCam(World w) => Build(w, PlayUntilBookedOut, scene: Lagoon);
    public static void RoundEndgame(World w) => Build(w, Endgame, scene: Cinder);
    public static void ResultKillCamMagma(World w) => Build(w, PlayUntilBookedOut, scene: Cinder);
    public static void ArenaResultKillCam(World w) => Build(w, ArenaUntilBookedOut, scene: Lagoon);
    public static void ArenaScoreboard(World w) => Build(w, ArenaFourth, scene: MagmaLevel);
    public static void ArenaReportScreen(World w) => Build(w, ArenaReport);
    public static void ArenaReportWaiting(World w) => Build(w, ArenaReportContinued);
    public static void VictoryView(World w) => Build(w, Victory);
    public static void ReviveCountdown(World w) => Build(w, Revive);
    public static void LoadingCover(World w) => Build(w, Loading);
    public static void PauseMenu(World w) => Build(w, Paused);
    public static void PauseSettings(World w) => Build(w, PausedSettings);
    public static void QuitQuestion(World w) => Build(w, AskQuit);

    /// <summary>The first magma level of the level list.</summary>
    private const int MagmaLevel = 2;
    /// <summary>The narrow islands: a water box and a turned magma one.</summary>
    private const int Lagoon = 0, Cinder = 3;

    private static void Build(World world, Func<ScreenScenePose, IEnumerator> script, int level = 1, int scene = 0)
    {
        FirstScene.Build(world);
        // Before the first frame, when the lobby first reads them.
        if (SaveManager.Instance is SaveManager save)
        {
            save.playerLevel = level;
            save.playerName = "Speedy";
            save.scenesIndex = scene;
        }
        var pose = new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>();
        pose.script = script;
    }

    private static IEnumerator Idle(ScreenScenePose p)
    {
        yield break;
    }

    private static IEnumerator Alert(ScreenScenePose p)
    {
        yield return null;
        p.Ui.ShowAlert("You Reached New Ranking Level!\nSilver 5");
        p.Ui.ShowAlert("Zindle.io! FIRE UP!");
    }

    private static IEnumerator Ready(ScreenScenePose p)
    {
        yield return null;
        p.Ui.GetWaitingUI()?.PlayAction();
    }

    private static IEnumerator Paused(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        yield return p.KillBots(1);
        PauseController.Instance?.Pause();
    }

    private static IEnumerator PausedSettings(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        PauseController.Instance?.Pause()?.OpenSettings();
    }

    private static IEnumerator AskQuit(ScreenScenePose p)
    {
        yield return null;
        p.Ui.GetWaitingUI()?.QuitAction();
    }

    private static IEnumerator Score(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        yield return p.KillBots(2);
    }

    private static IEnumerator ResultWithKills(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        yield return p.KillBots(3);
        p.KilledBy(0);
        p.Game.dieCount = 0;
        p.BookPlayerOut();
    }

    // A real round at its own pace, so the kill-cam has every frame: the player's car drives on untouched by the
    // script until it is booked out, and the result stays.
    private static IEnumerator PlayUntilBookedOut(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        while (p.Game.gameState != GameState.GameStateResult) yield return null;
        // Posed once the kill-cam plays beside the card.
        if (!p.KillCamOn) yield break;
        while (!p.Ui.activeUIList.Any(s => s.GetComponent<ResultUI>()?.killCam?.Showing == true)) yield return null;
    }

    // The arena's report at the player's fall, with the kill-cam beside it; the round runs on behind.
    private static IEnumerator ArenaUntilBookedOut(ScreenScenePose p)
    {
        yield return p.PlayArena();
        while (p.Game.gameState != GameState.GameStateResult) yield return null;
        if (!p.KillCamOn) yield break;
        while (!p.Ui.activeUIList.Any(s => s.GetComponent<ArenaResult>()?.killCam?.Showing == true)) yield return null;
    }

    // The last four cars on an island shrunk by the round's own clock: the player's car keeps turning to the
    // island's middle while the time runs fast, then the round goes on at its pace.
    private static IEnumerator Endgame(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        yield return p.KillBots(p.Books.cars.Count - 4);
        GameObject? map = p.Books.mapBox;
        if (map == null) yield break;
        Time.timeScale = 4f;
        while (map.transform.localScale.X > p.Books.originMapScale.X * 0.5f && p.Books.PlayerIsLive())
        {
            TowardsMiddle(p, map);
            yield return null;
        }
        Time.timeScale = 1f;
        while (p.Books.PlayerIsLive())
        {
            TowardsMiddle(p, map);
            yield return null;
        }
    }

    private static void TowardsMiddle(ScreenScenePose p, GameObject map)
    {
        if (p.Books.playerCar?.GetComponent<PlayerCar>() is not PlayerCar car) return;
        Vector3 to = map.transform.position - car.transform.position;
        if (to.LengthSquared() > 4f) car.SetHeading(Util.HeadingOf(to.X, to.Z));
        // Steered as a player would, so the first round's hint goes.
        car.steered = true;
    }

    private static IEnumerator ResultAfterSecondDeath(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        yield return p.KillBots(1);
        p.KilledBy(0);
        p.Game.dieCount = 1;
        p.BookPlayerOut();
    }

    private static IEnumerator ArenaFourth(ScreenScenePose p)
    {
        yield return p.PlayArena();
        p.SetKills(2, 5, 3, 2, 0, 0);
    }

    private static IEnumerator ArenaReport(ScreenScenePose p)
    {
        yield return p.PlayArena();
        p.SetKills(4, 6, 2, 2, 1, 0, 0);
        // The report as the player's death in the arena shows it; the round runs on behind.
        p.Game.UpdateGameState(GameState.GameStateResult);
        // The panel is hidden before the screen's first frame, then shown after its delay.
        yield return null;
        yield return p.Fast(() => p.Ui.activeUIList.Any(s => s.GetComponent<ArenaResult>()?.pannelObj?.activeSelf == true));
    }

    private static IEnumerator ArenaReportContinued(ScreenScenePose p)
    {
        yield return ArenaReport(p);
        // Continue pressed while the round still runs: the report waits for the round's end.
        yield return new WaitForSeconds(1.1f);
        p.Ui.activeUIList.Select(s => s.GetComponent<ArenaResult>()).FirstOrDefault(r => r != null)?.ContinueAction();
    }

    private static IEnumerator Victory(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        yield return p.KillBots(2);
        // The rest fall by themselves, so the win is a real one (in the scene's scratch profile).
        p.Game.DebugVictory();
        while (p.Game.gameState != GameState.GameStateVictory) yield return null;
    }

    private static IEnumerator Revive(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        p.Ui.ShowReviveTime();
    }

    private static IEnumerator Loading(ScreenScenePose p)
    {
        yield return null;
        p.Ui.ToggleLoading(true);
    }
}
