using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes of the tester tools: the game with its debug panel open, after a grade change and after a
/// forced victory. The last two write the profile as the panel does: run them with a data folder of their own.
/// </summary>
public static class DebugGMUIScenes
{
    public static void PanelOpen(World w) => Build(w, Open);
    public static void PanelAfterGrade(World w) => Build(w, Grade);
    public static void PanelAfterVictory(World w) => Build(w, Victory);

    private static void Build(World world, Func<ScreenScenePose, IEnumerator> script)
    {
        FirstScene.Build(world);
        DebugGMUITools.Add(world);
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = script;
    }

    private static DebugGMUI Panel(ScreenScenePose p) =>
        p.Ui.GetComponentInChildren<DebugGMUI>(true) ?? throw new InvalidOperationException("No debug panel.");

    private static IEnumerator Open(ScreenScenePose p)
    {
        yield return null;
        Panel(p).OpenDebug();
    }

    private static IEnumerator Grade(ScreenScenePose p)
    {
        yield return null;
        DebugGMUI panel = Panel(p);
        panel.OpenDebug();
        yield return null;
        panel.playerLevelObj!.GetComponent<InputField>()!.text = "30";
        panel.PlayerLevelChangeAction();
    }

    private static IEnumerator Victory(ScreenScenePose p)
    {
        yield return p.PlayNormal();
        DebugGMUI panel = Panel(p);
        panel.OpenDebug();
        yield return null;
        panel.VictoryAction();
    }
}
