using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes of the settings dialog over the lobby with vibration on and off (set in memory only). The
/// dialog is opened without the interstitial the settings button also asks for.
/// </summary>
public static class SettingScenes
{
    public const string OnName = "screen-settings-on";
    public const string OffName = "screen-settings-off";

    public static void VibrationOn(World world) => Build(world, disableShake: false);

    public static void VibrationOff(World world) => Build(world, disableShake: true);

    private static void Build(World world, bool disableShake)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save)
        {
            save.playerName = "Speedy";
            save.disableShake = disableShake;
        }
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = Open;
    }

    private static IEnumerator Open(ScreenScenePose p)
    {
        yield return null;
        if (p.Ui.settingPrefab != null) GameObject.Instantiate(p.Ui.settingPrefab, p.Ui.screenRoot ?? p.Ui.transform);
    }
}
