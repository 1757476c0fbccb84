/*
 * Builds the scoreboard shown during an arena round and hands its changing parts to an
 * ArenaScoreUI on the root. Build makes the lives badge, the clock and four rows from one Row
 * helper: three for the top places and one for the player. The numbers and names written here are
 * only starting text, which ArenaScoreUI overwrites from the game's state. That component finds
 * the labels inside a row by their node names.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the arena scoreboard's template: lives at the top left, the clock at the top middle, the top three and the player's own row at the top right.</summary>
public static class ArenaScoreTemplate
{
    public const float RowHeight = 50f;

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("ArenaScoreUI");
        ArenaScoreUI a = root.AddComponent<ArenaScoreUI>();
        a.lifeObj = ScoreTemplate.Badge(root, "LifeBox", new Vector2(130f, -52f), ScreenSprites.Heart, Texts.Round.Lives.Format(1)).gameObject;

        GameObject timeBox = UiKit.Node(root, "TimeBox", UiKit.Top, UiKit.Top, new Vector2(0f, -58f), new Vector2(260f, 80f));
        UiKit.Frame(timeBox, ScreenSprites.Pill, ScoreTemplate.Glass);
        UiKit.DropShadow(timeBox, 4f, 0.25f);
        UiKit.Icon(timeBox, "Clock", ScreenSprites.Clock, UiKit.Left, new Vector2(40f, 0f), new Vector2(54f, 54f));
        a.timeObj = UiKit.Title(timeBox, "Text", Texts.Round.Time.Format(60), 40, UiKit.Center, new Vector2(30f, 2f), new Vector2(190f, 70f)).gameObject;

        // Four rows and 56 for the caption give 4 * 50 + 56 = 256. The 2 between rows and the gap
        // above the last one are not counted in, so check the fit when changing either.
        GameObject board = UiKit.Node(root, "Board", UiKit.TopRight, UiKit.TopRight, new Vector2(-176f, -146f), new Vector2(320f, 4 * RowHeight + 56f));
        UiKit.Title(board, "Caption", Texts.Round.TopKillers, 26, UiKit.Top, new Vector2(0f, -14f), new Vector2(300f, 30f), ScreenSprites.Rgb(255, 214, 40), 2f);
        a.top1Obj = Row(board, "Top1", 0);
        a.top2Obj = Row(board, "Top2", 1);
        a.top3Obj = Row(board, "Top3", 2);
        // Index 3 only sets the place below the top three; ArenaScoreUI later writes the player's
        // real place into this row.
        a.topSelfObj = Row(board, "TopSelf", 3, gap: 8f);
        ScoreTemplate.PauseButton(root).onClick.AddListener(a.PauseAction);
        KeyScope keys = root.AddComponent<KeyScope>();
        keys.onBack.AddListener(a.PauseAction);
        // Standing, the board goes under the clock, which takes the top middle.
        ScreenFit.Of(root).Upright(board, position: new Vector2(-176f, -240f)).Upright(timeBox, position: new Vector2(30f, -58f));
        return root;
    }

    private static GameObject Row(GameObject board, string name, int index, float gap = 0f)
    {
        // Rows step down by 52 from -56: -56, -108, -160, and -220 for the player's row with its
        // extra gap of 8.
        float y = -56f - index * (RowHeight + 2f) - gap;
        GameObject row = UiKit.Node(board, name, UiKit.Top, UiKit.Top, new Vector2(0f, y), new Vector2(310f, RowHeight));
        UiKit.Frame(row, ScreenSprites.Row, Color.white);
        // "1.-" has the form UpdateItemByTop writes for a place nobody holds. It looks up "Name"
        // and "Kill" by these names and skips a label it can't find, so a renamed node would just
        // stop updating.
        Text n = UiKit.Title(row, "Name", (index + 1) + ".-", 26, UiKit.Left, new Vector2(118f, 1f), new Vector2(210f, 44f), align: TextAnchor.MiddleLeft);
        // A long player name shrinks from 26 down to 16 to stay in its box.
        n.resizeTextForBestFit = true;
        n.resizeTextMinSize = 16;
        n.resizeTextMaxSize = 26;
        UiKit.Icon(row, "Skull", ScreenSprites.Skull, UiKit.Right, new Vector2(-64f, 1f), new Vector2(30f, 30f));
        UiKit.Title(row, "Kill", "0", 28, UiKit.Right, new Vector2(-28f, 1f), new Vector2(40f, 44f), align: TextAnchor.MiddleRight);
        // Plain letters: the code recolours them for the player's light row, where a dark outline smudges.
        foreach (Outline o in row.GetComponentsInChildren<Outline>(includeInactive: true)) o.enabled = false;
        return row;
    }
}
