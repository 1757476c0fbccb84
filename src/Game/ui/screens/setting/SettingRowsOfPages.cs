using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The general page's rows after the vibration switch: the kill-cam, the language, the marker's colour.</summary>
public static class GeneralRows
{
    public static void Add(SettingPage page)
    {
        SettingRows.Toggle(page, "KillCamRow", "KillCamBtn", Texts.Settings.KillCam, SettingSprites.KillCam,
            w => w.App.Settings.Get(KillCamRecorder.Enabled), (w, on) => w.App.Settings.Set(KillCamRecorder.Enabled, on));
        LanguageRow.Add(page);
        // The icon is the marker itself (ring and chevron), in the chosen colour.
        Button marker = SettingRows.Stepper(page, "MarkerRow", "MarkerBtn", Texts.Settings.Marker, SettingSprites.Marker,
            MarkerColours.Caption, MarkerColours.Step);
        SettingStepper s = marker.GetComponent<SettingStepper>()!;
        GameObject row = marker.transform.parent!.gameObject;
        UiKit.Icon(row, "IconBack", SettingSprites.Disc, UiKit.Left, new Vector2(52f, 0f), new Vector2(70f, 70f)).transform.SetAsFirstSibling();
        s.swatch = UiKit.Child(row, "Icon")!.GetComponent<Image>();
        s.tint = MarkerColours.Current;
    }
}

/// <summary>The graphics page: full screen, the frame cap and v-sync, the 3D scene's render scale, the UI scale.</summary>
public static class GraphicsRows
{
    public static void Add(SettingPage page)
    {
        SettingRows.Toggle(page, "FullScreenRow", "FullScreenBtn", Texts.Settings.FullScreen, SettingSprites.FullScreen,
            w => w.Screen.fullScreen, (w, on) => w.Screen.fullScreen = on);
        FramesRow(page);
        SettingRows.Stepper(page, "RenderScaleRow", "RenderScaleBtn", Texts.Settings.RenderScale, null, DisplayScales.RenderCaption, DisplayScales.StepRender);
        SettingRows.Stepper(page, "UiScaleRow", "UiScaleBtn", Texts.Settings.UiScale, null, DisplayScales.UiCaption, DisplayScales.StepUi);
    }

    /// <summary>V-sync and the frame cap (stepping through its values), side by side in one row.</summary>
    private static void FramesRow(SettingPage page)
    {
        GameObject row = page.Strip("FramesRow", SettingRows.RowHeight);
        UiKit.Title(row, "Caption", Texts.Settings.Frames, 32, UiKit.Left, new Vector2(84f, 2f), new Vector2(150f, 50f), align: TextAnchor.MiddleLeft);
        page.controls.Add(SettingRows.StepperButton(row, "VSyncBtn", new Vector2(-262f, 0f), 170f,
            w => new SettingValue(w.App.vsync ? Texts.Settings.VSyncOn : Texts.Settings.VSyncOff), (w, _) => FramePacing.ToggleVSync(w)));
        page.controls.Add(SettingRows.StepperButton(row, "FrameCapBtn", new Vector2(-86f, 0f), 150f,
            w => FramePacing.Current(w) is int cap and > 0 ? new SettingValue(Texts.Settings.Fps, cap) : new SettingValue(Texts.Settings.NoCap), (w, by) => FramePacing.StepCap(w, by)));
    }
}

/// <summary>The controls page: the gamepad's rumble and the way to the keys and pad buttons.</summary>
public static class ControlRows
{
    public static void Add(SettingPage page)
    {
        SettingRows.Toggle(page, "RumbleRow", "RumbleBtn", Texts.Settings.Rumble, SettingSprites.Gamepad,
            w => w.App.Settings.Get(PadRumble.Enabled), (w, on) => w.App.Settings.Set(PadRumble.Enabled, on));
        SettingRows.Opener(page, "KeysRow", "KeysBtn", Texts.Controls.Keys, null, Texts.Controls.Open, () => ControlsTemplate.Open());
    }
}
