using System.Collections;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The visual scene of the arena list, opened from the lobby as the arena button does.</summary>
public static class ArenaListScenes
{
    public const string Name = "screen-arena-list";

    public static void Build(World world)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save) save.playerName = "Speedy";
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = Open;
    }

    private static IEnumerator Open(ScreenScenePose p)
    {
        yield return null;
        p.Ui.GetWaitingUI()?.ArenaPlayAction();
    }
}
