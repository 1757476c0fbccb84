using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The panel over a computer car: its name and its flag. The car turns the panel to the camera, so the
/// panel's y axis is the screen's up and its children stack upwards in it.
/// </summary>
internal static class CarInfoPanel
{
    public const string PanelName = AICar.InfoName;
    public const string NameChild = "Name";
    public const string CountryChild = "Country";

    public static GameObject Build(Transform car)
    {
        GameObject panel = car.Empty(PanelName, Vector3.Zero);
        GameObject name = panel.transform.Empty(NameChild, new Vector3(0f, 3.6f, 0f));
        var text = name.AddComponent<TextMesh>();
        text.characterSize = 1.6f;
        text.color = CarColors.White;
        text.outlineWidth = 0.1f;
        text.outlineColor = new Color(0.08f, 0.1f, 0.18f, 0.85f);

        GameObject flag = panel.transform.Empty(CountryChild, new Vector3(0f, 5.0f, 0f));
        var sprite = flag.AddComponent<SpriteRenderer>();
        // Flags are 250 pixels wide: about 0.9 world units over a car of the starting size.
        sprite.pixelsPerUnit = 140f;
        sprite.faceCamera = true;
        return panel;
    }
}
