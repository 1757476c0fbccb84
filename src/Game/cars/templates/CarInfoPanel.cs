using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The panel over a computer car: its name and its flag. The car turns the panel to the camera, so the
/// panel's y axis is the screen's up and its children stack upwards in it. Names and flags draw over the
/// cars, so a car in front never hides them.
/// </summary>
internal static class CarInfoPanel
{
    public const string PanelName = AICar.InfoName;
    public const string NameChild = "Name";
    public const string CountryChild = "Country";
    public const float NameHeight = 3.6f;
    public const float FlagHeight = 4.8f;
    /// <summary>Line height in panel units: about 22 pixels at 1280 × 720 with the round's camera.</summary>
    public const float NameSize = 1.3f;
    /// <summary>Flags are 250 pixels wide: about 0.75 world units over a car.</summary>
    public const float FlagPixelsPerUnit = 170f;

    public static GameObject Build(Transform car)
    {
        GameObject panel = car.Empty(PanelName, Vector3.Zero);
        GameObject name = panel.transform.Empty(NameChild, new Vector3(0f, NameHeight, 0f));
        var text = name.AddComponent<TextMesh>();
        text.characterSize = NameSize;
        text.color = CarColors.White;
        text.outlineWidth = 0.1f;
        text.outlineColor = new Color(0.08f, 0.1f, 0.18f, 0.85f);
        text.drawOnTop = true;

        GameObject flag = panel.transform.Empty(CountryChild, new Vector3(0f, FlagHeight, 0f));
        var sprite = flag.AddComponent<SpriteRenderer>();
        sprite.pixelsPerUnit = FlagPixelsPerUnit;
        sprite.faceCamera = true;
        sprite.drawOnTop = true;
        return panel;
    }
}
