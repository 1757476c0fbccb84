/*
 * Builds the first scene, then lets a scripted pose walk through the menus to the reward offer.
 */
using System.Collections;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The visual scene of the reward offer, reached through the arena list's time-limited round.</summary>
public static class RewardADScenes
{
    public const string Name = "screen-reward-ad";

    public static void Build(World world)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save) save.playerName = "Speedy";
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = Open;
    }

    private static IEnumerator Open(ScreenScenePose p)
    {
        // Each step waits a frame for the screen before it to come up; a screen that is missing is
        // skipped without an error.
        yield return null;
        p.Ui.GetWaitingUI()?.ArenaPlayAction();
        yield return null;
        p.Ui.arenaListObj?.GetComponent<ArenaListUI>()?.ArenaTimeLimitAction();
    }
}
