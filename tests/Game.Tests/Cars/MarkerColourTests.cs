/*
 * Measures whether the player's marker colours can be told from the computer cars and from each
 * other, then checks the marker in a running game. Seen turns a colour into CIELAB as one kind of
 * viewer sees it, and DeltaE2000 gives the distance between two such results; Difference joins
 * them. BodyColours collects the colours to compare against by building the models themselves, so
 * a new model is covered without changing the test. The last test plays two games over one
 * settings store to follow a colour choice from the menu to the marker and into the next game.
 */
using System.Numerics;
using System.Reflection;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Cars;

/// <summary>
/// The player's marker colours against the computer cars' body colours and each other, as seen with full
/// colour vision and as protan, deutan and tritan viewers see them (Machado, Oliveira and Fernandes 2009 at
/// full severity, on linear RGB), by CIEDE2000 in CIELAB (D65).
/// </summary>
public class MarkerColourTests
{
    /// <summary>Apart from every body colour by at least this much (a difference seen at a glance), and from each other by more.</summary>
    private const double FromCars = 15.0, FromEachOther = 20.0;

    /// <summary>
    /// Each matrix row gives one output channel from linear red, green and blue, and null means no
    /// change. The rows sum to 1 within rounding, so greys look the same in all four visions.
    /// </summary>
    private static readonly Dictionary<string, double[,]?> Vision = new()
    {
        ["normal"] = null,
        ["protan"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deutan"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritan"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>
    /// Undoes the sRGB curve, because the matrices work on light and not on stored values: 0.5
    /// becomes about 0.214.
    /// </summary>
    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>The colour in CIELAB as a viewer with <paramref name="vision"/> sees it.</summary>
    private static (double L, double a, double b) Seen(Color c, string vision)
    {
        double[] rgb = [Linear(c.r), Linear(c.g), Linear(c.b)];
        // The negative factors can push a channel out of range: pure blue gives a deutan red of
        // -0.228, which is clamped to 0.
        if (Vision[vision] is double[,] m)
            rgb = [.. Enumerable.Range(0, 3).Select(i => Math.Clamp(m[i, 0] * rgb[0] + m[i, 1] * rgb[1] + m[i, 2] * rgb[2], 0, 1))];
        // Dividing by the D65 white makes x, y and z all 1 for white, which then comes out as L =
        // 100 with a and b at 0. The y row already sums to 1 and needs no division.
        double x = (0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2]) / 0.95047;
        double y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        double z = (0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2]) / 1.08883;
        // Near black a straight line replaces the cube root; the two meet at 6/29, and F(0) =
        // 16/116 makes L exactly 0 for black.
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Rad(double deg) => deg * Math.PI / 180.0;

    /// <summary>CIEDE2000 (Sharma, Wu and Dalal 2005).</summary>
    private static double DeltaE2000((double L, double a, double b) p, (double L, double a, double b) q)
    {
        double c1 = Math.Sqrt(p.a * p.a + p.b * p.b), c2 = Math.Sqrt(q.a * q.a + q.b * q.b), cm = (c1 + c2) / 2;
        // Stretches the a axis for dull colours: the factor is 0.5 for greys and falls towards 0
        // as the mean chroma grows past 25.
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cm, 7) / (Math.Pow(cm, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.a, a2 = (1 + g) * q.a;
        double c1p = Math.Sqrt(a1 * a1 + p.b * p.b), c2p = Math.Sqrt(a2 * a2 + q.b * q.b);
        // Atan2 returns -180 to 180, so adding 360 and taking the remainder puts hues in 0 to 360;
        // -90 becomes 270. A pure grey gets hue 0.
        double h1 = (Math.Atan2(p.b, a1) * 180 / Math.PI + 360) % 360, h2 = (Math.Atan2(q.b, a2) * 180 / Math.PI + 360) % 360;
        double dL = q.L - p.L, dC = c2p - c1p;
        // Takes the short way round the hue circle: from 350 to 10 is -340, which becomes +20. A
        // grey has no hue, so the difference is then 0.
        double dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh) / 2);
        double lm = (p.L + q.L) / 2, cmp = (c1p + c2p) / 2;
        // The mean hue also has to follow the short way: 350 and 10 give (360 - 360) / 2 = 0, not
        // 180. With a grey, whose hue is 0, the sum is simply the other colour's hue.
        double hm = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hm - 30)) + 0.24 * Math.Cos(Rad(2 * hm)) + 0.32 * Math.Cos(Rad(3 * hm + 6)) - 0.20 * Math.Cos(Rad(4 * hm - 63));
        // This bump is centred on hue 275 and gives the rotation term below its effect among the
        // blues; far from there it fades to almost nothing.
        double dTheta = 30 * Math.Exp(-Math.Pow((hm - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cmp, 7) / (Math.Pow(cmp, 7) + Math.Pow(25, 7)));
        // These divisors shrink differences the eye notices less. Lightness counts fully at a mean
        // of 50, and chroma and hue count less as the colours grow more vivid.
        double sl = 1 + 0.015 * Math.Pow(lm - 50, 2) / Math.Sqrt(20 + Math.Pow(lm - 50, 2)), sc = 1 + 0.045 * cmp, sh = 1 + 0.015 * cmp * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }

    private static double Difference(Color a, Color b, string vision) => DeltaE2000(Seen(a, vision), Seen(b, vision));

    /// <summary>
    /// The pairs reach different branches. In the third the hues are 0 and 270, so the difference
    /// becomes -90 and the mean (270 + 360) / 2 = 315; the first lies among the blues, where the
    /// rotation term acts.
    /// </summary>
    [Theory]
    // Pairs of Sharma, Wu and Dalal's table, the reference for CIEDE2000 implementations.
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_matches_the_reference_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);

    /// <summary>The colours of the computer cars' models, less the parts every model shares (tyres, hubs, glass, lamps, trim, white, shadow).</summary>
    private static List<(string model, Color colour)> BodyColours()
    {
        // Reflection takes every public static Color field of CarColors as shared, so a colour
        // added there drops out of the comparison. Alpha is set to 1 on both sides so that only
        // the hue channels decide a match.
        HashSet<Color> shared = [.. typeof(CarColors).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color)).Select(f => (Color)f.GetValue(null)!).Select(c => c.WithAlpha(1f))];
        var found = new List<(string, Color)>();
        foreach (CarModel m in CarModels.All.Where(m => m.DrivenByComputers))
        {
            // Model numbers run one ahead of the index that Build takes.
            GameObject car = CarModels.Build(m.Number - 1, "Probe" + m.Number);
            foreach (MeshRenderer r in car.GetComponentsInChildren<MeshRenderer>(true))
            {
                Color c = r.color.WithAlpha(1f);
                // Duplicates are dropped within a model only; two models with the same colour keep
                // an entry each, so a fault can name both.
                if (!shared.Contains(c) && !found.Contains((m.Look, c))) found.Add((m.Look, c));
            }
        }
        return found;
    }

    [Fact]
    public void Each_marker_colour_stays_apart_from_every_computer_cars_body_colour_and_from_the_others_in_all_four_visions()
    {
        // The counts come first because a model whose colours were all taken as shared would
        // vanish from the list and pass without being compared.
        List<(string model, Color colour)> bodies = BodyColours();
        // Every model the computer cars drive, with the colours of its own.
        Assert.Equal(CarModels.All.Count(m => m.DrivenByComputers), bodies.Select(b => b.model).Distinct().Count());
        Assert.True(bodies.Count >= 18, $"only {bodies.Count} body colours found");
        Assert.Equal(4, MarkerColours.All.Select(e => e.colour).Distinct().Count());

        // Faults are gathered and reported together, so one failing run shows each clash with its
        // distance and vision.
        var faults = new List<string>();
        foreach (string vision in Vision.Keys)
        {
            foreach ((MarkerColour id, Color colour, _) in MarkerColours.All)
                foreach ((string model, Color body) in bodies)
                {
                    double d = Difference(colour, body, vision);
                    if (d < FromCars) faults.Add($"{id} and the {model}'s {body} differ by {d:F1} for {vision} vision");
                }
            // Starting j after i compares each pair once and no colour with itself; four entries
            // give six pairs for each vision.
            for (int i = 0; i < MarkerColours.All.Count; i++)
                for (int j = i + 1; j < MarkerColours.All.Count; j++)
                {
                    double d = Difference(MarkerColours.All[i].colour, MarkerColours.All[j].colour, vision);
                    if (d < FromEachOther) faults.Add($"{MarkerColours.All[i].id} and {MarkerColours.All[j].id} differ by {d:F1} for {vision} vision");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The check tells colours apart: the bright magenta the marker once wore is one a deutan viewer confuses with a car.
        Color magenta = CarParts.Hex("#FF2EE6");
        // A distance under 2 is far below the 15 demanded above, so this colour would be caught by
        // the loop.
        Assert.Contains(bodies, b => Difference(magenta, b.colour, "deutan") < 2.0);
    }

    /// <summary>
    /// The ring hangs under the marker object and the pointer under the tag object, so a colour
    /// change has to reach two separate branches of the car.
    /// </summary>
    private static Color RingColour(LiveGame g) =>
        g.PlayerCar.transform.Find(PlayerCar.MarkerName)!.Find("Ring")!.gameObject.GetComponent<MeshRenderer>()!.color;

    private static Color PointerColour(LiveGame g) =>
        g.PlayerCar.transform.Find(PlayerCar.TagName)!.Find("Pointer")!.gameObject.GetComponent<MeshRenderer>()!.color;

    /// <summary>
    /// Alpha is left out, since a marker part may be drawn with its own transparency; the small
    /// tolerance absorbs float rounding.
    /// </summary>
    private static bool SameHue(Color a, Color b) => MathF.Abs(a.r - b.r) < 1e-3f && MathF.Abs(a.g - b.g) < 1e-3f && MathF.Abs(a.b - b.b) < 1e-3f;

    [Fact]
    public void The_marker_is_a_ring_and_a_chevron_no_computer_car_carries_and_its_colour_changes_at_once_and_survives_a_restart()
    {
        // Both games get this one store, which is how the choice outlives the first game.
        SettingsStore settings = SettingsStore.InMemory();
        // The block disposes the first game before the second is made.
        using (var g = new LiveGame(settings: settings))
        {
            g.PlayNormalRound();
            // With nothing chosen yet the marker must be blue, the colour the menu is also
            // expected to show below.
            Assert.True(SameHue(MarkerColours.Of(MarkerColour.Blue), RingColour(g)));
            Assert.True(SameHue(MarkerColours.Of(MarkerColour.Blue), PointerColour(g)));
            // The shape cue: only the player's car has the ring and the chevron.
            foreach (GameObject car in g.Books.cars.Where(c => c != g.Books.playerCar))
                Assert.DoesNotContain(car.GetComponentsInChildren<Transform>(true), t => t.gameObject.name is "Ring" or "Pointer");

            // Changed from the pause menu's settings, the marker wears it at once.
            g.Press(Key.Escape);
            g.Tap(PauseMenu.SettingsName);
            Assert.Equal("BLUE", UiKit.TextOf(g.Button("MarkerBtn"))!.text);
            g.Tap("MarkerBtn");
            g.Tap("MarkerBtn");
            // Two taps step from blue past one colour to rose; the label and the stored setting
            // are compared together so they cannot disagree.
            Assert.Equal(("ROSE", MarkerColour.Rose), (UiKit.TextOf(g.Button("MarkerBtn"))!.text, settings.Get(MarkerColours.Choice)));
            Assert.True(SameHue(MarkerColours.Of(MarkerColour.Rose), RingColour(g)));
            Assert.True(SameHue(MarkerColours.Of(MarkerColour.Rose), PointerColour(g)));
            // The swatch is a sibling of the button, so it is looked up through the button's
            // parent.
            Image swatch = UiKit.Child(g.Button("MarkerBtn").transform.parent!.gameObject, "Icon")!.GetComponent<Image>()!;
            Assert.True(SameHue(MarkerColours.Of(MarkerColour.Rose), swatch.color));
        }
        using var again = new LiveGame(settings: settings);
        again.PlayNormalRound();
        Assert.True(SameHue(MarkerColours.Of(MarkerColour.Rose), RingColour(again)));
    }
}
