using Custom.Log;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The tester tools a game started with --dev carries: the log console and the debug panel on the canvas.</summary>
public static class DebugGMUITools
{
    public const string Flag = "dev";

    public static void Add(World world)
    {
        // Without --dev no path leads to the tools: they can rewrite the player's profile.
        if (!world.App.HasFlag(Flag)) return;
        // Testers get the full record in the log file, which the switched-off engine log cannot give them.
        Debuger.EnableSave = true;
        Debuger.Log("Tester tools on, version " + world.App.version);
        if (world.FindObjectOfType<DebugerGUI>() == null) new GameObject("DebugerGUI").AddComponent<DebugerGUI>();
        GameObject? canvas = UIManager.Instance?.gameObject;
        if (canvas == null)
        {
            Log.Warning("No canvas for the debug panel.");
            return;
        }
        if (canvas.GetComponentInChildren<DebugGMUI>(true) == null) DebugGMUITemplate.Build(canvas);
    }
}
