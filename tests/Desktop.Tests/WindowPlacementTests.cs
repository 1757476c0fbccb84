/*
 * Checks how a window's saved size and position become a place on the monitors now connected.
 * Place takes plain numbers and a monitor list, so no real display is needed. The saving tests
 * write with Save to an in-memory settings store and read back through SavedSize and
 * SavedPosition, the same values Place is then given.
 */
using Zindle.Desktop;

namespace Zindle.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// The two monitors meet at x = 1920 and span x from 0 to 4480; Right is 360 pixels taller, so
    /// the limits depend on which one holds the window.
    /// </summary>
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080);
    private static readonly ScreenRect Right = new(1920, 0, 2560, 1440);

    /// <summary>
    /// Centring halves the spare room: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180. In the
    /// last row only 4480 - 4440 = 40 pixels would show, so the window moves left to 4380, where
    /// 100 do.
    /// </summary>
    public static TheoryData<string, int, int, int?, int?, ScreenRect> Cases => new()
    {
        // what, saved size, saved position, expected place (two monitors side by side unless said)
        { "kept where it was", 1000, 600, 100, 80, new ScreenRect(100, 80, 1000, 600) },
        { "kept on the second monitor", 1200, 800, 2100, 200, new ScreenRect(2100, 200, 1200, 800) },
        { "never placed: centred on the first", 1280, 720, null, null, new ScreenRect(320, 180, 1280, 720) },
        { "the monitor it was on is gone: centred on the first", 1280, 720, 5000, 300, new ScreenRect(320, 180, 1280, 720) },
        { "larger than its monitor: brought down to it", 2500, 1300, 0, 0, new ScreenRect(0, 0, 1920, 1080) },
        { "nothing of it on a monitor: centred on the first", 800, 600, 300, -900, new ScreenRect(560, 240, 800, 600) },
        { "hanging off the right edge: kept reachable", 800, 600, 4440, 100, new ScreenRect(4380, 100, 800, 600) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_window_comes_back_on_a_monitor_that_is_there(string what, int w, int h, int? x, int? y, ScreenRect expected)
    {
        (int, int)? at = x is int px && y is int py ? (px, py) : null;
        Assert.True(expected == WindowPlacement.Place(w, h, at, [Left, Right]), what);
    }

    [Fact]
    public void Full_screen_keeps_the_windowed_place_for_when_it_ends()
    {
        var s = Zindle.Engine.SettingsStore.InMemory();
        WindowPlacement.Save(s, new ScreenRect(50, 60, 900, 500), fullScreen: false);
        // This rectangle is the whole monitor; keeping it would lose the 900 × 500 window to go
        // back to, so only the flag may change.
        WindowPlacement.Save(s, new ScreenRect(0, 0, 1920, 1080), fullScreen: true);
        Assert.True(s.Get(WindowPlacement.FullScreen));
        Assert.Equal((900, 500), WindowPlacement.SavedSize(s));
        Assert.Equal((50, 60), WindowPlacement.SavedPosition(s));
    }

    /// <summary>
    /// Zero is a real coordinate and must not be taken for "no position saved", which would centre
    /// this window at (460, 240).
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 300)]
    [InlineData(200, 0)]
    public void A_window_closed_on_the_monitors_edge_comes_back_there_not_centred(int x, int y)
    {
        var s = Zindle.Engine.SettingsStore.InMemory();
        WindowPlacement.Save(s, new ScreenRect(x, y, 1000, 600), fullScreen: false);
        Assert.Equal((x, y), WindowPlacement.SavedPosition(s));
        Assert.True(new ScreenRect(x, y, 1000, 600) == WindowPlacement.Place(1000, 600, WindowPlacement.SavedPosition(s), [Left, Right]));
    }

    /// <summary>
    /// Each side is limited by itself: 16384 × 700 on a 1280 × 720 display opens at 1280 × 700.
    /// With no display size, the two constants are the limit.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(1000, 600, 1920, 1080, 1000, 600)]
    [InlineData(16384, 700, 1280, 720, 1280, 700)]
    [InlineData(16384, 16384, null, null, WindowPlacement.UnknownDisplayWidth, WindowPlacement.UnknownDisplayHeight)]
    public void A_saved_size_is_brought_down_to_the_display_before_the_window_opens(int w, int h, int? dw, int? dh, int ew, int eh)
    {
        (int, int)? display = dw is int x && dh is int y ? (x, y) : null;
        Assert.Equal((ew, eh), WindowPlacement.OpeningSize((w, h), display));
    }
}
