using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// The controls screen over the settings' controls page in the lobby: as it opens, and asking whether to swap a
/// key another action holds. Bindings changed here stay in memory (the scenes' settings are their own).
/// </summary>
public static class ControlsScenes
{
    public const string Name = "screen-controls";
    public const string SwapName = "screen-controls-swap";

    public static void Build(World world) => Pose(world, swap: false);

    public static void BuildSwap(World world) => Pose(world, swap: true);

    private static void Pose(World world, bool swap)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save) save.playerName = "Speedy";
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = p => Open(p, swap);
    }

    private static IEnumerator Open(ScreenScenePose p, bool swap)
    {
        yield return null;
        if (p.Ui.settingPrefab == null) yield break;
        GameObject dialog = GameObject.Instantiate(p.Ui.settingPrefab, p.Ui.screenRoot ?? p.Ui.transform);
        dialog.GetComponent<SettingPages>()?.Show(2);
        ControlsUI ui = ControlsTemplate.Open();
        if (!swap) yield break;
        ui.Choose(ui.rows[0], 0);
        ui.Offer(UiActions.Confirm, 0, Key.Q);
    }
}
