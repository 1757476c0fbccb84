namespace Zindle.Desktop.Tests;

/// <summary>The lobby's own view of the player's car, measured in a screenshot of the real window.</summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class LobbyCarShotTests
{
    [Fact]
    public void The_lobby_shows_the_players_car_at_least_100_pixels_long()
    {
        // The lobby scene's profile drives model 1, the red race car.
        Picture pic = WindowShot.Take("screen-lobby", 30).picture;
        Assert.Equal((1280, 720), (pic.Width, pic.Height));
        var red = pic.Samples
            .Where(s => s.x > pic.Width * 0.3f && s.x < pic.Width * 0.7f && s.y > pic.Height * 0.25f && s.y < pic.Height * 0.75f)
            .Where(s => s.r > 170 && s.g < 100 && s.b < 100)
            .ToList();
        Assert.True(red.Count > 40, $"only {red.Count} red samples in the middle of the lobby");
        int length = red.Max(s => s.x) - red.Min(s => s.x);
        Assert.True(length >= 100, $"the car is {length} px long");
    }
}
