using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// The controls screen over the settings' controls page in the lobby: as it opens, and asking whether to swap a
/// key another action holds; and the settings' controls page with the pad used last, whose hint names its
/// button. Bindings changed here stay in the scene's own data folder.
/// </summary>
public static class ControlsScenes
{
    public const string Name = "screen-controls";
    public const string SwapName = "screen-controls-swap";
    public const string PadName = "screen-settings-pad";

    public static void Build(World world) => Pose(world, p => Open(p, swap: false));

    public static void BuildSwap(World world) => Pose(world, p => Open(p, swap: true));

    public static void BuildPad(World world) => Pose(world, PadUsed);

    private static void Pose(World world, Func<ScreenScenePose, IEnumerator> script)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save) save.playerName = "Speedy";
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = script;
    }

    private static GameObject? Settings(ScreenScenePose p)
    {
        if (p.Ui.settingPrefab == null) return null;
        GameObject dialog = GameObject.Instantiate(p.Ui.settingPrefab, p.Ui.screenRoot ?? p.Ui.transform);
        dialog.GetComponent<SettingPages>()?.Show(2);
        return dialog;
    }

    // A press of a pad button that does nothing here, as a player picking up the pad: the hints turn to its buttons.
    private static IEnumerator PadUsed(ScreenScenePose p)
    {
        yield return null;
        Settings(p);
        p.gameObject.World!.Input.TapKey(Key.GamepadY);
    }

    private static IEnumerator Open(ScreenScenePose p, bool swap)
    {
        yield return null;
        if (Settings(p) == null) yield break;
        ControlsUI ui = ControlsTemplate.Open();
        if (!swap) yield break;
        ui.Choose(ui.rows[0], 0);
        ui.Offer(UiActions.Confirm, 0, Key.Q);
    }
}
