using System.Text.Json;
using System.Text.Json.Nodes;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The two scales of the settings' graphics page, kept in settings.json: the 3D scene's render scale (read by
/// the window, which draws the scene at that share of its pixels) and the UI scale of every screen's canvas.
/// </summary>
public static class DisplayScales
{
    /// <summary>The render scale's choices: 0 is Auto, the others per cent.</summary>
    public static readonly int[] RenderChoices = [0, 50, 60, 70, 80, 90, 100];
    public const int RenderMin = 50, RenderMax = 100;

    /// <summary><c>graphics.renderScale</c>: "Auto" (0 here) or a percentage, brought into 50–100, as the window reads it.</summary>
    public static readonly Setting<int> RenderScale = Setting.Custom("graphics.renderScale", 0, ReadRender, WriteRender);

    /// <summary>
    /// The UI scale's choices. Above 100 % only the screens with room grow (the round's bars, the settings and the
    /// pause menu, which shrink back to fit a window too small, and the lying lobby, which reflows); the others keep
    /// their 100 % size (<see cref="ScaleFloor"/>).
    /// </summary>
    public static readonly int[] UiChoices = [80, 90, 100, 110, 120, 130, 140, 150];
    public const int UiMin = 80, UiMax = 150;
    public static readonly Setting<int> UiScale = Setting.Int("ui.scale", 100, UiMin, UiMax);

    private static (bool, int) ReadRender(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.String when node.GetValue<string>().Trim().Equals("auto", StringComparison.OrdinalIgnoreCase) => (true, 0),
        JsonValueKind.Number when node.AsValue().TryGetValue(out int i) => (true, Math.Clamp(i, RenderMin, RenderMax)),
        JsonValueKind.Number when node.AsValue().TryGetValue(out double d) && double.IsFinite(d) => (true, (int)Math.Clamp(Math.Round(d), RenderMin, RenderMax)),
        _ => (false, 0),
    };

    // Written as a double, so the window's reader of the same member (which asks for a double) takes it in this run too.
    private static JsonNode WriteRender(int percent) => percent <= 0 ? JsonValue.Create("Auto") : JsonValue.Create((double)Math.Clamp(percent, RenderMin, RenderMax));

    /// <summary>Puts the stored UI scale on the world's canvases.</summary>
    public static void Apply(World world) => world.Ui.scale = world.App.Settings.Get(UiScale) / 100f;

    public static void StepRender(World world, int by) =>
        world.App.Settings.Set(RenderScale, SettingStepper.Next(RenderChoices, world.App.Settings.Get(RenderScale), by));

    public static void StepUi(World world, int by)
    {
        world.App.Settings.Set(UiScale, SettingStepper.Next(UiChoices, world.App.Settings.Get(UiScale), by));
        Apply(world);
    }

    public static SettingValue RenderCaption(World world) => world.App.Settings.Get(RenderScale) is int p and > 0
        ? new SettingValue(Texts.Settings.Percent, p) : new SettingValue(Texts.Settings.Auto);

    public static SettingValue UiCaption(World world) => new(Texts.Settings.Percent, world.App.Settings.Get(UiScale));
}
