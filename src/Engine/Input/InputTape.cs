using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Zindle.Engine;

/// <summary>
/// The raw input of every frame as text events, just before the frame reads it: a recorder writes what the host
/// (or a scripted player) gave; a player puts the recorded input in place of whatever the host gave. One event a
/// line, "frame what values": <c>dt S</c> (the frame's seconds), <c>screen W H</c>, <c>pointer X Y 0|1</c>,
/// <c>keys K,K</c> (the held set), <c>press K,K</c>, <c>type "text"</c>, <c>scroll A</c>, <c>stick X Y</c>, and <c>end</c> after the
/// last frame. Only changes are written.
/// </summary>
public sealed class InputTape
{
    private readonly TextWriter? writer;
    private readonly List<(int frame, string what, string value)>? events;
    private int next;

    // The state as last written or played.
    private int screenW = -1, screenH = -1;
    private Vector2 pointer = new(float.NaN);
    private bool pressed;
    private readonly SortedSet<Key> keys = [];
    private readonly List<Key> presses = [];
    private readonly StringBuilder typed = new();
    private float scroll;
    private Vector2 stick;

    private InputTape(TextWriter? writer, List<(int, string, string)>? events)
    {
        this.writer = writer;
        this.events = events;
    }

    /// <summary>Writes every frame's changes to <paramref name="writer"/>.</summary>
    public static InputTape Recorder(TextWriter writer) => new(writer ?? throw new ArgumentNullException(nameof(writer)), null);

    /// <summary>Plays <paramref name="text"/> (lines as a recorder writes them) in place of the host's input.</summary>
    public static InputTape Player(string text)
    {
        var list = new List<(int, string, string)>();
        int n = 0;
        foreach (string raw in text.Split('\n'))
        {
            n++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            string[] p = line.Split(' ', 3);
            if (p.Length < 2 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"input event {n}: '{line}' does not start with a frame and a kind");
            list.Add((frame, p[1], p.Length > 2 ? p[2] : ""));
        }
        return new InputTape(null, list);
    }

    public bool IsPlaying => events != null;

    /// <summary>The frame of the last recorded event (the end mark), for a player; 0 when there is none.</summary>
    public int LastFrame => events is { Count: > 0 } e ? e[^1].frame : 0;

    /// <summary>True when the recording holds input (not only frame times and its end).</summary>
    public bool HasInput => events != null && events.Exists(e => e.what is not ("dt" or "end" or "screen"));

    private float frameTime = float.NaN;

    internal float FrameTime(int frame, float dt)
    {
        if (events == null)
        {
            if (!dt.Equals(frameTime))
            {
                frameTime = dt;
                writer!.Write(string.Create(CultureInfo.InvariantCulture, $"{frame} dt {dt.ToString("R", CultureInfo.InvariantCulture)}\n"));
            }
            return dt;
        }
        // The frame's time comes before its input.
        List<(int frame, string what, string value)> list = events;
        for (; next < list.Count && list[next].frame <= frame && list[next].what == "dt"; next++)
            frameTime = float.Parse(list[next].value, CultureInfo.InvariantCulture);
        return float.IsNaN(frameTime) ? dt : frameTime;
    }

    /// <summary>Marks the end of a recording at <paramref name="frame"/>, the last frame it ran.</summary>
    public void End(int frame)
    {
        writer?.Write(string.Create(CultureInfo.InvariantCulture, $"{frame} end\n"));
        writer?.Flush();
    }

    internal void OnFrame(int frame, InputState input, Screen screen)
    {
        if (events != null) Play(frame, input, screen);
        else Record(frame, input, screen);
    }

    private void Record(int frame, InputState input, Screen screen)
    {
        var inv = CultureInfo.InvariantCulture;
        TextWriter w = writer!;
        if (screen.width != screenW || screen.height != screenH)
        {
            screenW = screen.width;
            screenH = screen.height;
            w.Write(string.Create(inv, $"{frame} screen {screenW} {screenH}\n"));
        }
        if (!input.rawPointer.Equals(pointer) || input.rawPressed != pressed)
        {
            pointer = input.rawPointer;
            pressed = input.rawPressed;
            w.Write(string.Create(inv, $"{frame} pointer {pointer.X.ToString("R", inv)} {pointer.Y.ToString("R", inv)} {(pressed ? 1 : 0)}\n"));
        }
        if (!keys.SetEquals(input.rawKeys))
        {
            keys.Clear();
            keys.UnionWith(input.rawKeys);
            w.Write(string.Create(inv, $"{frame} keys {string.Join(',', keys)}\n"));
        }
        if (input.rawPressedEvents.Count > 0) w.Write(string.Create(inv, $"{frame} press {string.Join(',', input.rawPressedEvents)}\n"));
        if (input.rawTyped.Count > 0) w.Write(string.Create(inv, $"{frame} type {JsonSerializer.Serialize(new string([.. input.rawTyped]))}\n"));
        if (!input.rawStick.Equals(stick))
        {
            stick = input.rawStick;
            w.Write(string.Create(inv, $"{frame} stick {stick.X.ToString("R", inv)} {stick.Y.ToString("R", inv)}\n"));
        }
        if (input.rawScroll != 0f) w.Write(string.Create(inv, $"{frame} scroll {input.rawScroll.ToString("R", inv)}\n"));
    }

    private void Play(int frame, InputState input, Screen screen)
    {
        var inv = CultureInfo.InvariantCulture;
        presses.Clear();
        typed.Clear();
        scroll = 0f;
        List<(int frame, string what, string value)> list = events!;
        for (; next < list.Count && list[next].frame <= frame; next++)
        {
            var (_, what, value) = list[next];
            string[] v = value.Split(' ');
            switch (what)
            {
                case "screen":
                    screenW = int.Parse(v[0], inv);
                    screenH = int.Parse(v[1], inv);
                    break;
                case "pointer":
                    pointer = new Vector2(float.Parse(v[0], inv), float.Parse(v[1], inv));
                    pressed = v[2] == "1";
                    break;
                case "keys":
                    keys.Clear();
                    foreach (string k in value.Split(',', StringSplitOptions.RemoveEmptyEntries)) keys.Add(Enum.Parse<Key>(k));
                    break;
                case "press":
                    foreach (string k in value.Split(',', StringSplitOptions.RemoveEmptyEntries)) presses.Add(Enum.Parse<Key>(k));
                    break;
                case "type":
                    typed.Append(JsonSerializer.Deserialize<string>(value));
                    break;
                case "scroll":
                    scroll += float.Parse(v[0], inv);
                    break;
                case "stick":
                    stick = new Vector2(float.Parse(v[0], inv), float.Parse(v[1], inv));
                    break;
                case "dt":
                    frameTime = float.Parse(v[0], inv);
                    break;
                case "end":
                    break;
                default:
                    throw new FormatException($"unknown input event '{what}' at frame {frame}");
            }
        }
        if (screenW > 0)
        {
            screen.width = screenW;
            screen.height = screenH;
        }
        input.Replace(float.IsNaN(pointer.X) ? Vector2.Zero : pointer, pressed, keys, presses, typed.ToString(), scroll, stick);
    }
}
