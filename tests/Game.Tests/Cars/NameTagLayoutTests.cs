/*
 * Checks how NameTagLayout arranges the cars' tags on screen: which stay, which move and which
 * fade out when cars crowd together. The tests start a round with Countdown, choose positions and
 * hand them to Place, which moves the cars, runs a frame, lays the tags out and returns a screen
 * box and an opacity per car. Results come back in the order of g.Books.cars, with the player's
 * car last, and several tests index by that order. An opacity above 0.5 counts as readable; only
 * readable tags have to keep clear of each other.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Cars;

public class NameTagLayoutTests
{
    /// <summary>A round in its countdown with every computer car switched on and standing still.</summary>
    private static LiveGame Countdown()
    {
        // The caller owns the returned game and disposes it, which the tests do with a using
        // declaration.
        var g = new LiveGame();
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 120));
        // Waits for the whole field, since Place needs a laid-out tag for every car and throws
        // when one is missing.
        Assert.True(g.Host.RunUntil(() => g.Books.cars.All(c => c.activeSelf), 200), "the computer cars did not switch on");
        return g;
    }

    /// <summary>
    /// Looked up afresh on each use, so it follows the main camera of the game now running.
    /// </summary>
    private static NameTagLayout Layout => Camera.main!.gameObject.GetComponent<NameTagLayout>()!;

    /// <summary>
    /// The player's car and the computer cars keep their tag panel in different fields; both panels
    /// hold a child called Name.
    /// </summary>
    private static GameObject PanelOf(GameObject car) => car.GetComponent<Car>() switch
    {
        PlayerCar p => p.tagGameObject!,
        AICar a => a.infoGameObject!,
        _ => throw new InvalidOperationException(),
    };

    /// <summary>Puts the cars where asked (the player's car last), lets them turn their tags, and lays the tags out at once.</summary>
    private static List<(GameObject car, Rect box, float alpha)> Place(LiveGame g, IReadOnlyList<Vector3> at)
    {
        List<GameObject> cars = g.Books.cars;
        for (int i = 0; i < cars.Count; i++)
        {
            // When there are fewer positions than cars, the remaining cars share the last
            // position.
            cars[i].transform.position = at[Math.Min(i, at.Count - 1)];
            // Without this, leftover speed would carry the car away from its place during the
            // frame that follows.
            cars[i].GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        }
        // The frame must come first so the tags follow the moved cars; the explicit layout then
        // works from those new positions.
        g.Frame();
        Layout.Layout(0f);
        return cars.Select(c => (c, Layout.PlaceOf(PanelOf(c)) ?? throw new InvalidOperationException("no place for " + c.name)))
            .Select(p => (p.c, p.Item2.box, p.Item2.alpha)).ToList();
    }

    private static Vector3 PlayerAt(LiveGame g) => g.PlayerCar.transform.position;

    /// <summary>Places far apart on a ring round the island's middle.</summary>
    private static List<Vector3> Ring(int n) =>
        Enumerable.Range(0, n).Select(i => new Vector3(MathF.Sin(i * MathF.Tau / n) * 7f, 0f, MathF.Cos(i * MathF.Tau / n) * 7f)).ToList();

    [Fact]
    public void In_a_pile_the_readable_tags_never_overlap_and_the_players_stays_put_and_opaque()
    {
        using LiveGame g = Countdown();
        Vector3 c = PlayerAt(g);
        // A fixed seed gives the same pile on every run, with offsets of up to 1.5 units from the
        // player along X and Z.
        var rng = new Random(3);
        List<Vector3> pile = g.Books.cars.Select(_ => c + new Vector3((float)rng.NextDouble() * 3f - 1.5f, 0f, (float)rng.NextDouble() * 3f - 1.5f)).ToList();
        pile[^1] = c;
        var placed = Place(g, pile);

        var player = placed.Single(p => p.car == g.PlayerCar);
        Assert.Equal(1f, player.alpha);
        // The label must still be at its normal height above the car, which shows the layout made
        // the others give way.
        Vector3 home = g.PlayerCar.GetComponent<PlayerCar>()!.tagGameObject!.transform.Find("Name")!.localPosition;
        Assert.Equal(CarPlayerMarker.NameHeight, home.Y, 3);

        var readable = placed.Where(p => p.alpha > 0.5f).ToList();
        // Starting j at i + 1 compares each pair once and never a tag with itself.
        for (int i = 0; i < readable.Count; i++)
            for (int j = i + 1; j < readable.Count; j++)
                Assert.False(readable[i].box.Overlaps(readable[j].box), $"{readable[i].car.name} and {readable[j].car.name} overlap");
        // Proves the pile was tight enough to force fading; otherwise the overlap check could pass
        // without being tested.
        Assert.Contains(placed, p => p.alpha < 0.5f);
    }

    /// <summary>
    /// The spread is the full width of the square the cars fall in: 2.5 puts them within 1.25 units
    /// of the player on each axis, 6 within 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(5, 3f)]
    [InlineData(8, 4f)]
    [InlineData(13, 6f)]
    public void Readable_tags_keep_the_gap_on_every_side_and_none_lies_over_the_players_car(int seed, float spread)
    {
        using LiveGame g = Countdown();
        Vector3 c = PlayerAt(g);
        var rng = new Random(seed);
        List<Vector3> pile = g.Books.cars.Select(_ => c + new Vector3(((float)rng.NextDouble() - 0.5f) * spread, 0f, ((float)rng.NextDouble() - 0.5f) * spread)).ToList();
        pile[^1] = c;
        var placed = Place(g, pile);

        var readable = placed.Where(p => p.alpha > 0.5f).ToList();
        // Three pixels between readable tags, whatever side.
        const float gap = 3f - 0.01f;
        // Two boxes are apart when at least one side is clear by the gap. With a's right edge at
        // 100, b may begin at 102.99 or later; the 0.01 taken off the gap allows for rounding.
        static bool Apart(Rect a, Rect b, float by) =>
            b.xMin >= a.xMax + by || a.xMin >= b.xMax + by || b.yMin >= a.yMax + by || a.yMin >= b.yMax + by;
        for (int i = 0; i < readable.Count; i++)
            for (int j = i + 1; j < readable.Count; j++)
                Assert.True(Apart(readable[i].box, readable[j].box, gap), $"{readable[i].car.name} {readable[i].box} and {readable[j].car.name} {readable[j].box} are closer than the gap");

        // The player's car itself: its ring's square on screen.
        Transform me = g.PlayerCar.transform;
        // The half width of the square grows with the car: 1.4 units at a scale of 0.5, 2.8 at a
        // scale of 1.
        float r = 1.4f * me.localScale.X / 0.5f;
        Vector3 lo = Camera.main!.WorldToScreenPoint(me.position - new Vector3(r, 0f, r)), hi = Camera.main!.WorldToScreenPoint(me.position + new Vector3(r, 0f, r));
        // Which corner ends up left or lower depends on how the camera looks at the ground, so the
        // smaller and larger values are sorted out here.
        Rect car = Rect.MinMaxRect(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
        // The player's own tag is left out, as it belongs with that car.
        foreach (var t in readable.Where(p => p.car != g.PlayerCar))
            Assert.False(t.box.Overlaps(car), $"{t.car.name}'s tag {t.box} lies over the player's car {car}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_tag_that_would_stand_closer_than_the_gap_beside_another_moves_on_either_side(int side)
    {
        using LiveGame g = Countdown();
        // From the middle of the island, where everyone stands on the ground.
        Vector3 me = PlayerAt(g) with { X = 0f, Z = 0f };
        List<GameObject> bots = g.Books.cars.Where(c => c != g.PlayerCar).ToList();
        // Flattened and made unit length again, so a distance along it stays on the ground and
        // shows as a sideways shift on screen.
        Vector3 right = Camera.main!.transform.right with { Y = 0f };
        right = Vector3.Normalize(right);
        // Six units away from the player, so the pair under test stands clear of the player's tag
        // and of the row of other cars.
        Vector3 ahead = me + Vector3.Normalize(Camera.main!.transform.forward with { Y = 0f }) * 6f;
        // Everyone else in a row a little behind the players car.
        List<Vector3> At(float d) => g.Books.cars.Select(c =>
            c == g.PlayerCar ? me
            : c == bots[0] ? ahead
            : c == bots[1] ? ahead + right * d
            : me - Vector3.Normalize(Camera.main!.transform.forward with { Y = 0f }) * 2.5f + right * (3f * bots.IndexOf(c) - 12f)).ToList();

        // Apart first, to measure the two tags and how many pixels a unit sideways is there.
        var apart = Place(g, At(side * 6f));
        Rect a = apart.Single(p => p.car == bots[0]).box, b = apart.Single(p => p.car == bots[1]).box;
        // The two cars were placed 6 units apart, so the distance between their box centres
        // divided by 6 gives the scale at that depth.
        float pixelsPerUnit = MathF.Abs(b.center.X - a.center.X) / 6f;
        // Then the second one's tag just short of the gap beside the first's.
        float edge = (a.width + b.width) / 2f + 3f - 1.5f;
        // Leaves 1.5 pixels between the tags if neither moves. With widths of 60 and 80 the
        // centres are 70 + 1.5 = 71.5 pixels apart, which at 50 pixels a unit means 1.43 units.
        // That is no overlap, yet short of the gap, so a plain overlap test in the layout would
        // miss it.
        var near = Place(g, At(side * edge / pixelsPerUnit));

        var first = near.Single(p => p.car == bots[0]);
        var second = near.Single(p => p.car == bots[1]);
        Assert.True(first.alpha > 0.5f);
        const float gap = 3f - 0.01f;
        bool apartEnough = second.box.xMin >= first.box.xMax + gap || first.box.xMin >= second.box.xMax + gap
            || second.box.yMin >= first.box.yMax + gap || first.box.yMin >= second.box.yMax + gap;
        // The second tag may either fade or move clear in any direction; the first has to stay
        // readable.
        Assert.True(second.alpha < 0.5f || apartEnough, $"{first.box} and {second.box} stand closer than the gap");
    }

    [Fact]
    public void Of_two_cars_one_behind_the_other_the_farther_cars_tag_gives_way()
    {
        using LiveGame g = Countdown();
        Vector3 c = PlayerAt(g);
        // Everyone else far apart on a ring round the island's middle; two bots by the player, the second 1.2
        // units further up the screen.
        List<Vector3> at = Ring(g.Books.cars.Count);
        at[0] = c + new Vector3(-4f, 0f, 2f);
        at[1] = c + new Vector3(-4f, 0f, 3.2f);
        at[^1] = c;
        var placed = Place(g, at);

        var near = placed[0];
        var far = placed[1];
        Assert.Equal(1f, near.alpha);
        // Fading and moving away are both accepted for the farther tag, so the test doesn't tie
        // the layout to one of them.
        Assert.True(far.alpha < 0.5f || !far.box.Overlaps(near.box), "the farther tag still sits on the nearer one");
        GameObject nearName = PanelOf(near.car).transform.Find("Name")!.gameObject;
        Assert.Equal(CarInfoPanel.NameHeight, nearName.transform.localPosition.Y, 3);
        // The rest stand apart and keep their places.
        Assert.All(placed.Skip(2), p => Assert.Equal(1f, p.alpha));
    }

    [Fact]
    public void A_tag_whose_name_changes_is_measured_anew()
    {
        using LiveGame g = Countdown();
        // The same ring is used for all three layouts, so only the text and its style can change
        // the measured width.
        List<Vector3> ring = Ring(g.Books.cars.Count);
        var before = Place(g, ring)[0];
        TextMesh name = PanelOf(before.car).transform.Find("Name")!.gameObject.GetComponent<TextMesh>()!;
        // The text is changed directly on the mesh without telling the layout, which has to notice
        // by itself.
        name.text += " the Very Long Named";
        var after = Place(g, ring)[0];
        Assert.True(after.box.width > before.box.width + 1f, $"{before.box.width} then {after.box.width}");
        // Only the style changes here, so a width remembered by text alone would fail.
        name.bold = !name.bold;
        Assert.NotEqual(after.box.width, Place(g, ring)[0].box.width);
    }

    [Fact]
    public void A_faded_tag_comes_back_once_the_pile_breaks_up()
    {
        using LiveGame g = Countdown();
        Vector3 c = PlayerAt(g);
        // Every car, the player's included, stands on one spot, which forces some tags to fade.
        var placed = Place(g, g.Books.cars.Select(_ => c + new Vector3(0.1f, 0f, 0.1f)).ToList());
        Assert.Contains(placed, p => p.alpha < 0.5f);

        placed = Place(g, Ring(g.Books.cars.Count));
        Assert.All(placed, p => Assert.Equal(1f, p.alpha));
        // And the colours on the tags follow after a few frames.
        g.Seconds(0.5f);
        // The opacity from Place holds right after the layout, while the text colours catch up
        // over time, hence the half second before this check.
        Assert.All(g.Books.cars.Select(PanelOf).SelectMany(p => p.GetComponentsInChildren<TextMesh>()), t => Assert.True(t.color.a > 0.9f));
    }
}
