using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes of the garage on model 3 ("Kill 50 in total"): still locked at 12 kills, and earned at 64.
/// The kills are set in memory only.
/// </summary>
public static class PickCarScenes
{
    public const string LockedName = "screen-garage-locked";
    public const string UnlockedName = "screen-garage-unlocked";

    public static void Locked(World world) => Build(world, kills: 12);

    public static void Unlocked(World world) => Build(world, kills: 64);

    private static void Build(World world, int kills)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save)
        {
            save.playerName = "Speedy";
            save.killCount = kills;
        }
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = Open;
    }

    private static IEnumerator Open(ScreenScenePose p)
    {
        yield return null;
        p.Ui.GetWaitingUI()?.PickCar();
        PickCarUI? garage = p.Ui.pickCarObj?.GetComponent<PickCarUI>();
        garage?.RightAction();
        garage?.RightAction();
    }
}
