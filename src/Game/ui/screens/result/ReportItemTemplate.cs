/*
 * Builds a report row template from two stretched background layers with the text cells and the
 * flag on top. The layers are made first so that they lie behind the rest.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds one row of the arena report: "Rank", flag "Country", "Name", "Killed" and the player's highlight "Bg".</summary>
public static class ReportItemTemplate
{
    public static GameObject Build()
    {
        GameObject row = GameObject.CreateTemplate("ReportItem");
        RectTransform.Of(row).sizeDelta = new Vector2(584f, ArenaResultTemplate.ReportRowHeight);
        // Stretched anchors with a negative size make an inset: the row is 584 wide, so this layer
        // is 578 and the highlight below, with -2, is 582.
        GameObject back = UiKit.Node(row, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-6f, -6f));
        UiKit.Frame(back, ScreenSprites.Pill, Color.white.WithAlpha(0.07f));
        GameObject bg = UiKit.Node(row, "Bg", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f, -2f));
        UiKit.Frame(bg, ScreenSprites.HighlightRow, Color.white);
        // Off in the template, so a copied row is plain until its highlight is switched on.
        bg.SetActive(false);
        Text rank = Cell(row, "Rank", 40f, 60f, TextAnchor.MiddleCenter);
        rank.fontSize = 30;
        KillItemTemplate.FlagImage(row, new Vector2(106f, 0f));
        Text name = Cell(row, "Name", 300f, 300f, TextAnchor.MiddleLeft);
        // A long name shrinks from 28 down to 18 to fit its cell.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 18;
        name.resizeTextMaxSize = 28;
        Cell(row, "Killed", 540f, 70f, TextAnchor.MiddleCenter).fontSize = 30;
        return row;
    }

    private static Text Cell(GameObject row, string name, float x, float width, TextAnchor align) =>
        UiKit.Title(row, name, "", 28, UiKit.Left, new Vector2(x, 1f), new Vector2(width, 44f), outline: 2f,
            outlineColor: new Color(0f, 0.02f, 0.15f, 0.6f), align: align);
}
