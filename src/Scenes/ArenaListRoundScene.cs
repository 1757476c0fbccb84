using System.Collections;
using System.Numerics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// The visual scene of an arena round started from the arena list, held at time up: the clock's last word,
/// the top three and the frozen cars. Staged, since the player's death would bring the result at once: the
/// player's car is steered towards the middle, the computer cars stand where they start, the clock is short,
/// and the round loop is stopped just before the end, so the result never comes and the profile is kept.
/// </summary>
public static class ArenaListRoundScene
{
    public const string Name = "screen-arena-time-up";

    public static void Build(World world)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save) save.playerName = "Speedy";
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = Play;
    }

    private static IEnumerator Play(ScreenScenePose p)
    {
        yield return null;
        p.Ui.GetWaitingUI()?.ArenaPlayAction();
        yield return null;
        p.Ui.arenaListObj?.GetComponent<ArenaListUI>()?.ArenaTimeLimitAction();
        yield return null;
        foreach (GameObject car in p.Books.cars)
            if (car != p.Books.playerCar && car.GetComponent<Car>() is Car bot) bot.disableAuto = true;
        p.Ui.arenaRewardObj?.GetComponent<RewardADUI>()?.NoAction();
        p.Game.leftTime = 6;
        yield return p.Fast(() => SteerHome(p) && p.Game.leftTime <= 1);
        p.Game.StopAllCoroutines();
        p.SetKills(3, 5, 2, 1, 1, 0, 0);
        while (true)
        {
            SteerHome(p);
            yield return null;
        }
    }

    // Turns the player's car towards the middle of the map; always true, so it can sit in a wait's condition.
    private static bool SteerHome(ScreenScenePose p)
    {
        GameObject? me = p.Books.playerCar;
        if (me == null) return true;
        var home = new Vector3(-me.transform.position.X, -me.transform.position.Z, 0f);
        if (home.LengthSquared() > 1f) p.Game.RotatePlayerCar(home);
        return true;
    }
}
