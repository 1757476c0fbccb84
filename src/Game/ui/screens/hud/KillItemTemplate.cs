using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds one row of the result screen's kill list: the flag "Country" and the name "Name" of a car the player killed.</summary>
public static class KillItemTemplate
{
    public static GameObject Build()
    {
        GameObject row = GameObject.CreateTemplate("KillItem");
        RectTransform.Of(row).sizeDelta = new Vector2(460f, ResultTemplate.KillRowHeight);
        GameObject bg = UiKit.Node(row, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -6f));
        UiKit.Frame(bg, ScreenSprites.Pill, ScreenSprites.Rgb(232, 238, 250));
        FlagImage(row, new Vector2(44f, 0f));
        UiKit.Label(row, "Name", "", 28, UiKit.Left, new Vector2(250f, 0f), new Vector2(300f, 40f), TextAnchor.MiddleLeft, UiKit.Ink, outline: false)
            .font = UiKit.FontBold;
        UiKit.Icon(row, "Skull", ScreenSprites.Skull, UiKit.Right, new Vector2(-34f, 0f), new Vector2(30f, 30f));
        return row;
    }

    /// <summary>The "Country" image of a row, shaped for the flag pictures, with a thin frame of its own.</summary>
    public static Image FlagImage(GameObject row, Vector2 position)
    {
        Image flag = UiKit.Icon(row, "Country", null, UiKit.Left, position, new Vector2(45f, 30f));
        flag.preserveAspect = false;
        Shadow edge = flag.gameObject.AddComponent<Shadow>();
        edge.effectColor = new Color(0f, 0.02f, 0.15f, 0.35f);
        edge.effectDistance = new Vector2(0f, -2f);
        return flag;
    }
}
