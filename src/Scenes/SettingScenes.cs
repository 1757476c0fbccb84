using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes of the settings dialog over the lobby with vibration on and off (set in memory only), and
/// one for each of its other pages. The dialog is opened without the interstitial the settings button also asks for.
/// </summary>
public static class SettingScenes
{
    public const string OnName = "screen-settings-on";
    public const string OffName = "screen-settings-off";
    /// <summary>The other pages' scenes: "screen-settings-" and the page's tab in lower case.</summary>
    public static readonly string[] PageNames = ["screen-settings-graphics", "screen-settings-controls", "screen-settings-sound"];

    public static void VibrationOn(World world) => Build(world, disableShake: false);

    public static void VibrationOff(World world) => Build(world, disableShake: true);

    /// <summary>The builder of the scene showing page <paramref name="page"/> (1 is the second).</summary>
    public static Action<World> Page(int page) => world => Build(world, disableShake: false, page);

    private static void Build(World world, bool disableShake, int page = 0)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save)
        {
            save.playerName = "Speedy";
            save.disableShake = disableShake;
        }
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = p => Open(p, page);
    }

    private static IEnumerator Open(ScreenScenePose p, int page)
    {
        yield return null;
        if (p.Ui.settingPrefab == null) yield break;
        GameObject dialog = GameObject.Instantiate(p.Ui.settingPrefab, p.Ui.screenRoot ?? p.Ui.transform);
        if (page > 0) dialog.GetComponent<SettingPages>()?.Show(page);
    }
}
