/*
 * Tests how name tags share the screen when cars crowd together. Countdown brings a live game to
 * the point where the cars are switched on but not yet driving. Place then sets their positions,
 * runs a frame, runs the layout by hand and returns each car with its tag's box and alpha, in the
 * order of Books.cars. The tests compare those boxes and alphas for piles, pairs and well-spread
 * rings; an alpha above 0.5 counts as readable.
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
        var g = new LiveGame();
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 120));
        Assert.True(g.Host.RunUntil(() => g.Books.cars.All(c => c.activeSelf), 200), "the computer cars did not switch on");
        return g;
    }

    private static NameTagLayout Layout => Camera.main!.gameObject.GetComponent<NameTagLayout>()!;

    /// <summary>
    /// The player's car and the computer cars keep their tags in different fields. Any other car,
    /// or an object with no Car on it, throws instead of giving a null panel.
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
            // When there are fewer places than cars, the remaining cars share the last place: with
            // 2 places and 5 cars, the last four stand together. The list must hold at least one
            // place.
            cars[i].transform.position = at[Math.Min(i, at.Count - 1)];
            // Leftover speed would carry the car off its place during the frame below.
            cars[i].GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        }
        g.Frame();
        Layout.Layout(0f);
        // A tag the layout has no place for fails the test here, so it cannot drop out of the
        // results unnoticed.
        return cars.Select(c => (c, Layout.PlaceOf(PanelOf(c)) ?? throw new InvalidOperationException("no place for " + c.name)))
            .Select(p => (p.c, p.Item2.box, p.Item2.alpha)).ToList();
    }

    private static Vector3 PlayerAt(LiveGame g) => g.PlayerCar.transform.position;

    /// <summary>Places far apart on a ring round the island's middle.</summary>
    private static List<Vector3> Ring(int n) =>
        Enumerable.Range(0, n).Select(i => new Vector3(MathF.Sin(i * MathF.Tau / n) * 9f, 0f, MathF.Cos(i * MathF.Tau / n) * 9f)).ToList();

    [Fact]
    public void In_a_pile_the_readable_tags_never_overlap_and_the_players_stays_put_and_opaque()
    {
        using LiveGame g = Countdown();
        Vector3 c = PlayerAt(g);
        var rng = new Random(3);
        // Each car lands within 1.5 units of the player on both axes; the fixed seed gives the
        // same pile on each run.
        List<Vector3> pile = g.Books.cars.Select(_ => c + new Vector3((float)rng.NextDouble() * 3f - 1.5f, 0f, (float)rng.NextDouble() * 3f - 1.5f)).ToList();
        // The player's car is the last in the list, so its entry goes back to the exact middle of
        // the pile.
        pile[^1] = c;
        var placed = Place(g, pile);

        var player = placed.Single(p => p.car == g.PlayerCar);
        Assert.Equal(1f, player.alpha);
        Vector3 home = g.PlayerCar.GetComponent<PlayerCar>()!.tagGameObject!.transform.Find("Name")!.localPosition;
        // An unmoved tag has its name at the standard height; a tag pushed aside by the layout
        // would not.
        Assert.Equal(CarPlayerMarker.NameHeight, home.Y, 3);

        var readable = placed.Where(p => p.alpha > 0.5f).ToList();
        for (int i = 0; i < readable.Count; i++)
            for (int j = i + 1; j < readable.Count; j++)
                Assert.False(readable[i].box.Overlaps(readable[j].box), $"{readable[i].car.name} and {readable[j].car.name} overlap");
        // At least one tag must have faded, which shows that the pile was too tight for all of
        // them and the overlap check had something to prove.
        Assert.Contains(placed, p => p.alpha < 0.5f);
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
        // The farther tag may give way in either of two ways, by fading or by moving clear, and
        // both are accepted.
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
        List<Vector3> ring = Ring(g.Books.cars.Count);
        var before = Place(g, ring)[0];
        TextMesh name = PanelOf(before.car).transform.Find("Name")!.gameObject.GetComponent<TextMesh>()!;
        name.text += " the Very Long Named";
        // The cars go back to the same ring, so the text is the only thing that can have changed
        // the width.
        var after = Place(g, ring)[0];
        Assert.True(after.box.width > before.box.width + 1f, $"{before.box.width} then {after.box.width}");
        // Here the text stays the same and only the weight changes, so a measurement remembered by
        // text alone would be out of date.
        name.bold = !name.bold;
        Assert.NotEqual(after.box.width, Place(g, ring)[0].box.width);
    }

    [Fact]
    public void A_faded_tag_comes_back_once_the_pile_breaks_up()
    {
        using LiveGame g = Countdown();
        Vector3 c = PlayerAt(g);
        var placed = Place(g, g.Books.cars.Select(_ => c + new Vector3(0.1f, 0f, 0.1f)).ToList());
        Assert.Contains(placed, p => p.alpha < 0.5f);

        placed = Place(g, Ring(g.Books.cars.Count));
        // This is the alpha the layout decides on, which is back at 1 at once; the colours checked
        // below take time to reach it.
        Assert.All(placed, p => Assert.Equal(1f, p.alpha));
        // And the colours on the tags follow after a few frames.
        g.Seconds(0.5f);
        Assert.All(g.Books.cars.Select(PanelOf).SelectMany(p => p.GetComponentsInChildren<TextMesh>()), t => Assert.True(t.color.a > 0.9f));
    }
}
