using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or a window's outer frame.</summary>
public readonly record struct ScreenRect(int x, int y, int width, int height)
{
    public int Overlap(ScreenRect o)
    {
        int w = Math.Min(x + width, o.x + o.width) - Math.Max(x, o.x);
        int h = Math.Min(y + height, o.y + o.height) - Math.Max(y, o.y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window was when the player last closed it: size, position and full screen, kept in the desktop
/// settings and brought back at the next start, clamped to the monitors that are there now.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 640, MinHeight = 480;

    public static readonly Setting<int> Width = Setting.Int("window.width", 1280, MinWidth, 16384);
    public static readonly Setting<int> Height = Setting.Int("window.height", 720, MinHeight, 16384);
    public static readonly Setting<int> X = Setting.Int("window.x", 0, -65536, 65536);
    public static readonly Setting<int> Y = Setting.Int("window.y", 0, -65536, 65536);
    public static readonly Setting<bool> FullScreen = Setting.Bool("window.fullScreen", false);

    /// <summary>How much of the title bar must stay on some monitor for the window to be reachable.</summary>
    public const int VisibleEdge = 100;

    /// <summary>The saved size, or the default one when nothing was saved.</summary>
    public static (int width, int height) SavedSize(SettingsStore s) => (s.Get(Width), s.Get(Height));

    /// <summary>The largest window opened where the display's size is not known before opening.</summary>
    public const int UnknownDisplayWidth = 3840, UnknownDisplayHeight = 2160;

    /// <summary>
    /// The size to open a saved window at: no larger than the display (or a large monitor where the display
    /// cannot be asked), so a damaged or foreign settings file never opens a window of gigabytes. The monitor
    /// it lands on brings it down further once it is open.
    /// </summary>
    public static (int width, int height) OpeningSize((int width, int height) saved, (int width, int height)? display)
    {
        (int dw, int dh) = display ?? (UnknownDisplayWidth, UnknownDisplayHeight);
        return (Math.Clamp(saved.width, Math.Min(MinWidth, dw), dw), Math.Clamp(saved.height, Math.Min(MinHeight, dh), dh));
    }

    /// <summary>
    /// The window's rectangle for a saved one: no larger than the monitor its title bar is on, and with enough
    /// of it on that monitor to be grabbed; centred on the first monitor when its title bar is on none (the
    /// monitor was unplugged) or when it was never placed.
    /// </summary>
    public static ScreenRect Place(int width, int height, (int x, int y)? position, IReadOnlyList<ScreenRect> monitors)
    {
        if (monitors.Count == 0) return new ScreenRect(position?.x ?? 0, position?.y ?? 0, width, height);
        ScreenRect home = monitors[0];
        if (position is (int px, int py))
        {
            var wanted = new ScreenRect(px, py, width, height);
            var titleBar = new ScreenRect(px, py, width, Math.Min(height, 40));
            ScreenRect? on = monitors.Where(m => m.Overlap(titleBar) > 0).OrderByDescending(m => m.Overlap(wanted)).Cast<ScreenRect?>().FirstOrDefault();
            if (on is ScreenRect m)
            {
                int w = Math.Clamp(width, Math.Min(MinWidth, m.width), m.width);
                int h = Math.Clamp(height, Math.Min(MinHeight, m.height), m.height);
                int x = Math.Clamp(px, m.x - w + VisibleEdge, m.x + m.width - VisibleEdge);
                int y = Math.Clamp(py, m.y, m.y + m.height - Math.Min(h, 40));
                return new ScreenRect(x, y, w, h);
            }
        }
        int cw = Math.Clamp(width, Math.Min(MinWidth, home.width), home.width);
        int ch = Math.Clamp(height, Math.Min(MinHeight, home.height), home.height);
        return new ScreenRect(home.x + (home.width - cw) / 2, home.y + (home.height - ch) / 2, cw, ch);
    }

    /// <summary>Keeps the windowed size and place; in full screen only the flag changes, so leaving it restores the window.</summary>
    public static void Save(SettingsStore s, ScreenRect window, bool fullScreen)
    {
        if (s.Get(FullScreen) != fullScreen) s.Set(FullScreen, fullScreen);
        if (fullScreen) return;
        if (!s.Has(Width) || s.Get(Width) != window.width) s.Set(Width, window.width);
        if (!s.Has(Height) || s.Get(Height) != window.height) s.Set(Height, window.height);
        if (!s.Has(X) || s.Get(X) != window.x) s.Set(X, window.x);
        if (!s.Has(Y) || s.Get(Y) != window.y) s.Set(Y, window.y);
    }

    /// <summary>The saved position, or null when the window was never placed.</summary>
    public static (int x, int y)? SavedPosition(SettingsStore s) => s.Has(X) && s.Has(Y) ? (s.Get(X), s.Get(Y)) : null;
}
