using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

public class OverlayPlacementTests
{
    private static Rect CarBox(LiveGame g, GameObject car) => CarOnScreen.Box(Camera.main!, car.transform)!.Value;

    /// <summary>The ground point seen at a screen point.</summary>
    private static Vector3 GroundUnder(Vector2 screen)
    {
        (Vector3 o, Vector3 d) = Camera.main!.ScreenPointToRay(screen);
        return o + d * (-o.Y / d.Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(640, 480)]
    public void Ready_and_go_never_cover_the_players_car(int width, int height)
    {
        using var g = new LiveGame();
        g.World.Screen.width = width;
        g.World.Screen.height = height;
        g.Frame();
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Ui.activeUIList.Any(s => s.GetComponent<ReadyingUI>() != null), 120));
        ReadyingUI ready = g.Ui.activeUIList.Select(s => s.GetComponent<ReadyingUI>()).First(r => r != null)!;
        var words = new HashSet<string>();
        while (ready.Alive() && g.Game.gameState == GameState.GameStateReadying)
        {
            Text word = ready.textObj!.GetComponent<Text>()!;
            if (word.color.a >= 0.05f)
            {
                words.Add(word.text);
                Rect shown = RectTransform.Of(ready.textObj).GetScreenRect();
                Assert.False(shown.Overlaps(CarBox(g, g.PlayerCar)), $"{word.text} {shown} covers the car {CarBox(g, g.PlayerCar)} at {width}x{height}");
            }
            g.Frame();
        }
        Assert.Equal(["READY?", "GO!"], words.Order().Reverse());
    }

    [Fact]
    public void The_steering_hint_keeps_to_a_band_over_no_car_and_leaves_one_a_car_drives_into()
    {
        using var g = new LiveGame();
        g.Tap("PlayBtn");
        SteerHint hint = g.World.FindObjectOfType<SteerHint>()!;
        Rect HintRect() => RectTransform.Of(hint.panel!).GetScreenRect();
        bool OverACar() => g.Books.cars.Any(c => c.Alive() && c.activeInHierarchy && HintRect().Overlaps(CarBox(g, c)));
        Assert.True(g.Host.RunUntil(() => hint.group!.alpha >= 1f, 120));
        // A band along an edge, well clear of the island's middle where the player's car stands.
        float middle = g.World.Screen.height / 2f;
        Assert.True(HintRect().yMax < middle - 150f || HintRect().yMin > middle + 150f);
        Assert.False(hint.atTop);
        Assert.False(OverACar());

        // A car parked under the hint: it moves to the other band, over no car. The other computer cars are
        // parked away, so that the other band is clear (on a narrow island they may stand under it).
        AICar bot = g.Books.cars.Select(c => c.GetComponent<AICar>()).First(c => c != null)!;
        foreach (GameObject other in g.Books.cars.Where(c => c != bot.gameObject && c != g.Books.playerCar)) other.SetActive(false);
        bot.gameObject.SetActive(true);
        bot.transform.position = GroundUnder(HintRect().center);
        bot.enabled = false;
        g.Frame();
        g.Frame();
        Assert.True(hint.atTop, "the hint stayed over the car");
        Assert.True(HintRect().yMin > middle + 100f);
        Assert.False(OverACar());
    }
}
