using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the ready countdown's template: one big word over the arena, above the player's car (which stands in
/// the middle of the screen), growing and shrinking about its lower edge so that it never covers the car.
/// </summary>
public static class ReadyingTemplate
{
    /// <summary>Canvas units from the screen's middle up to the word's lower edge: clear of a starting car.</summary>
    public const float ClearOfCar = 95f;

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("ReadyingUI");
        ReadyingUI r = root.AddComponent<ReadyingUI>();
        Text word = UiKit.Title(root, "Text", Texts.Round.Ready, 140, UiKit.Center, new Vector2(0f, ClearOfCar), new Vector2(700f, 200f),
            ScreenSprites.Rgb(255, 214, 40), 7f, ScreenSprites.Rgb(30, 42, 110));
        RectTransform.Of(word.gameObject).pivot = new Vector2(0.5f, 0f);
        Shadow drop = word.gameObject.AddComponent<Shadow>();
        drop.effectColor = new Color(0f, 0f, 0.1f, 0.4f);
        drop.effectDistance = new Vector2(0f, -12f);
        r.textObj = word.gameObject;
        r.bottomPannel = UiKit.Node(root, "BottomPannel", UiKit.BottomLeft, new Vector2(1f, 0f), new Vector2(0f, 60f), new Vector2(0f, 120f)).transform;
        return root;
    }
}
