/*
 * Lays out three bands at the bottom of a result card and stores the objects that change later on
 * a RoundGains component, which Build returns. Building makes only the nodes and their first
 * texts; RoundGains.Show then puts in a round's values, and its Update moves the bar. Show finds
 * each pill by its name under badgesObj, so a pill renamed here must be renamed there too.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds a result card's lower part (<see cref="RoundGains"/>): the badges, the stars before and after, the unlock bar.</summary>
public static class RoundGainsTemplate
{
    /// <summary>
    /// Measured down from the top, the badges take 1 to 29, the stars 40 to 76 and the bar 83 to
    /// 117. They hang from the top, centre and bottom, so another height changes the gaps between
    /// them.
    /// </summary>
    public const float Height = 120f;

    /// <summary>Across the bottom of <paramref name="card"/>, <paramref name="lift"/> units above its lower edge.</summary>
    public static RoundGains Build(GameObject card, float lift)
    {
        // The position is the node's centre, hence half the height: a lift of 10 puts the centre
        // at 70 and the lower edge at 10.
        GameObject root = UiKit.Node(card, "RoundGains", UiKit.BottomLeft, new Vector2(1f, 0f), new Vector2(0f, lift + Height / 2f), new Vector2(-40f, Height));
        RoundGains g = root.AddComponent<RoundGains>();

        GameObject badges = UiKit.Node(root, "Badges", UiKit.Top, UiKit.Top, new Vector2(0f, -15f), new Vector2(460f, 28f));
        HorizontalLayoutGroup row = badges.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The round's kills lead the row and always show; the rest show when earned.
        Pill(badges, "Kills", Texts.Result.ManyKills.Format(0), ScreenSprites.Rgb(90, 100, 130)).SetActive(true);
        Pill(badges, "BestPlace", Texts.Result.BestPlace, ScreenSprites.Rgb(255, 150, 30));
        Pill(badges, "MostKills", Texts.Result.MostKills, ScreenSprites.Rgb(235, 70, 70));
        Pill(badges, "LongestRun", Texts.Result.LongestRun, ScreenSprites.Rgb(66, 160, 255));
        Pill(badges, "NewTier", Texts.Result.NewTier, ScreenSprites.Rgb(160, 100, 250));
        Pill(badges, "Unlocked", Texts.Result.Unlocked, ScreenSprites.Rgb(60, 180, 70));
        g.badgesObj = badges;

        // Across the 460 width, the first stars span -215 to -85, the arrow -77 to -47, the second
        // stars -39 to 91 and the grade 97 to 227.
        GameObject stars = UiKit.Node(root, "Stars", UiKit.Center, UiKit.Center, new Vector2(0f, 2f), new Vector2(460f, 36f));
        g.starsBeforeObj = UiKit.Icon(stars, "Before", ScreenSprites.StepMark(1), UiKit.Center, new Vector2(-150f, 0f), new Vector2(130f, 26f)).gameObject;
        UiKit.Icon(stars, "Arrow", ScreenSprites.ArrowRight, UiKit.Center, new Vector2(-62f, 0f), new Vector2(30f, 30f)).color = ScreenSprites.Rgb(140, 150, 180);
        g.starsAfterObj = UiKit.Icon(stars, "After", ScreenSprites.StepMark(1), UiKit.Center, new Vector2(26f, 0f), new Vector2(130f, 26f)).gameObject;
        Text grade = UiKit.Title(stars, "Grade", GradeText.Of("Copper 5"), 24, UiKit.Center, new Vector2(162f, 0f), new Vector2(130f, 34f),
            ScreenSprites.Rgb(218, 129, 111), 2f, Color.white, TextAnchor.MiddleLeft);
        grade.resizeTextForBestFit = true;
        grade.resizeTextMinSize = 16;
        grade.resizeTextMaxSize = 24;
        g.gradeObj = grade.gameObject;

        (GameObject track, Image bar) = UiKit.ProgressBar(root, "UnlockBar", UiKit.Bottom, new Vector2(0f, 20f), new Vector2(440f, 34f), ScreenSprites.Rgb(24, 34, 74));
        // Show hides the track when nextUnlock is null; the text is its child and goes with it.
        g.barBoxObj = track;
        g.barFillObj = bar.gameObject;
        Text text = UiKit.Title(track, "Text", Texts.Result.UnlockKills.Format("Doctor", 0, 50), 22, UiKit.Center, new Vector2(0f, 1f), new Vector2(420f, 32f),
            Color.white, 2f, ScreenSprites.Rgb(20, 30, 90));
        g.barTextObj = text.gameObject;
        return g;
    }

    private static GameObject Pill(GameObject parent, string name, TextKey text, Color color) =>
        Pill(parent, name, text.Text, color, text);

    /// <summary>
    /// The label is bound to a key only if one is given; the kills pill has none, as Show writes
    /// its count.
    /// </summary>
    private static GameObject Pill(GameObject parent, string name, string text, Color color, TextKey? key = null)
    {
        GameObject pill = UiKit.Node(parent, name, UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(80f, 28f));
        UiKit.Frame(pill, ScreenSprites.Pill, color);
        Text t = UiKit.Title(pill, "Text", text, 16, UiKit.Center, new Vector2(0f, 1f), new Vector2(76f, 26f), Color.white, 1.5f, color * 0.6f);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 16;
        if (key != null) LocalText.Bind(t, key);
        pill.SetActive(false);
        return pill;
    }
}
