using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the score bar's template: kills and lives at the top left, the time at the top middle, on dark glass that reads over water and magma.</summary>
public static class ScoreTemplate
{
    public static readonly Color Glass = new(0.04f, 0.07f, 0.2f, 0.66f);

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("ScoreUI", grows: true);
        ScoreUI s = root.AddComponent<ScoreUI>();
        s.scoreGameObject = Badge(root, "KillBox", new Vector2(130f, -52f), ScreenSprites.Skull, Texts.Round.Kills.Format(0)).gameObject;
        GameObject lifeBox = Badge(root, "LifeBox", new Vector2(360f, -52f), ScreenSprites.Heart, Texts.Round.Lives.Format(1)).transform.parent!.gameObject;
        s.lifeGameBoxObject = lifeBox;
        s.lifeGameObject = UiKit.Child(lifeBox, "Text");
        // Beside the kills where the arena shows the lives: the normal round has no lives to show.
        s.carsLeftObject = Badge(root, "CarsLeftBox", new Vector2(360f, -52f), ScreenSprites.Garage, ScoreUI.CarsLeftText(12)).gameObject;

        GameObject timeBox = UiKit.Node(root, "TimeBox", UiKit.Top, UiKit.Top, new Vector2(0f, -58f), new Vector2(200f, 80f));
        UiKit.Frame(timeBox, ScreenSprites.Pill, Glass);
        UiKit.DropShadow(timeBox, 4f, 0.25f);
        UiKit.Icon(timeBox, "Clock", ScreenSprites.Clock, UiKit.Left, new Vector2(40f, 0f), new Vector2(54f, 54f));
        s.timeStringObject = timeBox;
        s.timeObject = UiKit.Title(timeBox, "Text", "60", 46, UiKit.Center, new Vector2(30f, 2f), new Vector2(130f, 70f)).gameObject;
        PauseButton(root).onClick.AddListener(s.PauseAction);
        KeyScope keys = root.AddComponent<KeyScope>();
        keys.onBack.AddListener(s.PauseAction);
        return root;
    }

    public const string PauseButtonName = "PauseBtn";

    /// <summary>The round pause button under the top-left badges.</summary>
    public static Button PauseButton(GameObject root) =>
        UiKit.SkinButton(root, PauseButtonName, "", UiKit.TopLeft, new Vector2(62f, -128f), new Vector2(76f, 76f),
            ScreenSprites.RoundBlue, icon: ScreenSprites.PauseBars, sliced: false);

    /// <summary>A pill with an icon and a label; answers the label.</summary>
    public static Text Badge(GameObject parent, string name, Vector2 position, Sprite icon, string text, Vector2? anchor = null)
    {
        Vector2 a = anchor ?? UiKit.TopLeft;
        GameObject box = UiKit.Node(parent, name, a, a, position, new Vector2(210f, 64f));
        UiKit.Frame(box, ScreenSprites.Pill, Glass);
        UiKit.DropShadow(box, 4f, 0.25f);
        UiKit.Icon(box, "Icon", icon, UiKit.Left, new Vector2(34f, 2f), new Vector2(48f, 48f));
        return UiKit.Title(box, "Text", text, 34, UiKit.Left, new Vector2(132f, 2f), new Vector2(140f, 56f), align: TextAnchor.MiddleLeft);
    }
}
