using System.Collections;
using Custom.Log;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes of the tester tools: the log console, and the game with its debug panel open, after a grade
/// change and after a forced victory. The last two write the profile as the panel does: run them with a data
/// folder of their own.
/// </summary>
public static class DebugGMUIScenes
{
    public const string PanelName = "debug-panel";

    public static void RegisterAll(Action<string, Action<World>> register)
    {
        register(DebugerGUIScene.Name, DebugerGUIScene.Build);
        register(PanelName, w => Build(w, Open));
        register(PanelName + "-grade", w => Build(w, Grade));
        register(PanelName + "-victory", w => Build(w, Victory));
    }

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
