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
/// last frame. Only changes are written. A player reads its lines as it goes, so a long recording costs no memory.
/// </summary>
public sealed class InputTape
{
    private readonly TextWriter? writer;
    private readonly TextReader? reader;
    private Func<int, string> where = n => $"input event {n}";
    private readonly bool replacesInput;
    private TapeEvent? pending;
    private int lineNumber;
    private int lastRead = int.MinValue;

    // The state as last written or played.
    private int screenW = -1, screenH = -1;
    private Vector2 pointer = new(float.NaN);
    private bool pressed;
    private readonly SortedSet<Key> keys = [];
    private readonly List<Key> presses = [];
    private readonly StringBuilder typed = new();
    private float scroll;
    private Vector2 stick;
    private float frameTime = float.NaN;

    private InputTape(TextWriter? writer, TextReader? reader, TapeSummary summary, bool replacesInput)
    {
        this.writer = writer;
        this.reader = reader;
        LastFrame = summary.lastFrame;
        HasInput = summary.hasInput;
        this.replacesInput = replacesInput;
    }

    /// <summary>Writes every frame's changes to <paramref name="writer"/>.</summary>
    public static InputTape Recorder(TextWriter writer) =>
        new(writer ?? throw new ArgumentNullException(nameof(writer)), null, default, replacesInput: false);

    /// <summary>Plays <paramref name="text"/> (lines as a recorder writes them) in place of the host's input.</summary>
    public static InputTape Player(string text) => Player(new StringReader(text), Check(new StringReader(text)));

    /// <summary>
    /// Plays the lines of <paramref name="reader"/>, which <see cref="Check"/> has passed with
    /// <paramref name="summary"/>. With <paramref name="replaceInput"/> false only the frame times and the screen are
    /// played and the input stays the host's (or a scripted player's, which plays again).
    /// </summary>
    public static InputTape Player(TextReader reader, TapeSummary summary, bool replaceInput = true, Func<int, string>? where = null) =>
        new(null, reader, summary, replaceInput) { where = where ?? (n => $"input event {n}"), lineNumber = summary.firstLine - 1 };

    /// <summary>
    /// Reads every line of a recording's events and refuses the first one that would not play (a cut line, an
    /// unknown kind, a value that is no number, frames out of order), naming it with <paramref name="where"/>.
    /// </summary>
    public static TapeSummary Check(TextReader reader, Func<int, string>? where = null, int firstLine = 1)
    {
        where ??= n => $"input event {n}";
        int n = firstLine - 1, last = int.MinValue;
        bool input = false, ended = false;
        for (string? raw = reader.ReadLine(); raw != null; raw = reader.ReadLine())
        {
            n++;
            if (raw.Length == 0) continue;
            TapeEvent e = Parse(raw, n, where);
            if (ended) throw new FormatException($"{where(n)}: '{Shorten(raw)}' comes after the end mark");
            if (e.frame < last) throw new FormatException($"{where(n)}: frame {e.frame} comes after frame {last}");
            last = e.frame;
            ended = e.what == "end";
            input |= e.what is not ("dt" or "end" or "screen");
        }
        return new TapeSummary(last == int.MinValue ? 0 : last, input, firstLine);
    }

    public bool IsPlaying => reader != null;

    /// <summary>The frame of the last recorded event (the end mark), for a player; 0 when there is none.</summary>
    public int LastFrame { get; }

    /// <summary>True when the recording holds input (not only frame times and its end).</summary>
    public bool HasInput { get; }

    /// <summary>When set, every frame time and screen size recorded or played is also written here.</summary>
    public TextWriter? times { get; set; }

    internal float FrameTime(int frame, float dt)
    {
        if (reader == null)
        {
            if (!dt.Equals(frameTime))
            {
                frameTime = dt;
                string line = string.Create(CultureInfo.InvariantCulture, $"{frame} dt {dt.ToString("R", CultureInfo.InvariantCulture)}\n");
                writer!.Write(line);
                times?.Write(line);
            }
            return dt;
        }
        // The frame's time comes before its input.
        while (Peek() is TapeEvent e && e.frame <= frame && e.what == "dt")
        {
            frameTime = e.floats[0];
            times?.Write(string.Create(CultureInfo.InvariantCulture, $"{frame} dt {frameTime.ToString("R", CultureInfo.InvariantCulture)}\n"));
            pending = null;
        }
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
        if (reader != null) Play(frame, input, screen);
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
            string line = string.Create(inv, $"{frame} screen {screenW} {screenH}\n");
            w.Write(line);
            times?.Write(line);
        }
        // Keeping only the times: the input is the scripted player's, which plays again.
        if (ReferenceEquals(w, TextWriter.Null)) return;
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
        presses.Clear();
        typed.Clear();
        scroll = 0f;
        for (; Peek() is TapeEvent e && e.frame <= frame; pending = null)
        {
            switch (e.what)
            {
                case "screen":
                    screenW = (int)e.floats[0];
                    screenH = (int)e.floats[1];
                    times?.Write(string.Create(CultureInfo.InvariantCulture, $"{frame} screen {screenW} {screenH}\n"));
                    break;
                case "pointer":
                    pointer = new Vector2(e.floats[0], e.floats[1]);
                    pressed = e.floats[2] == 1f;
                    break;
                case "keys":
                    keys.Clear();
                    keys.UnionWith(e.keys!);
                    break;
                case "press":
                    presses.AddRange(e.keys!);
                    break;
                case "type":
                    typed.Append(e.text);
                    break;
                case "scroll":
                    scroll += e.floats[0];
                    break;
                case "stick":
                    stick = new Vector2(e.floats[0], e.floats[1]);
                    break;
                case "dt":
                    frameTime = e.floats[0];
                    break;
            }
        }
        if (screenW > 0)
        {
            screen.width = screenW;
            screen.height = screenH;
        }
        if (replacesInput) input.Replace(float.IsNaN(pointer.X) ? Vector2.Zero : pointer, pressed, keys, presses, typed.ToString(), scroll, stick);
    }

    private TapeEvent? Peek()
    {
        if (pending != null || reader == null) return pending;
        for (string? raw = reader.ReadLine(); raw != null; raw = reader.ReadLine())
        {
            lineNumber++;
            if (raw.Length == 0) continue;
            TapeEvent e = Parse(raw, lineNumber, where);
            if (e.frame < lastRead) throw new FormatException($"{where(lineNumber)}: frame {e.frame} comes after frame {lastRead}");
            lastRead = e.frame;
            return pending = e;
        }
        return null;
    }

    private static readonly float[] NoNumbers = [];

    // One line as the recorder writes it, every value read: what would not play is refused here, not mid-run.
    private static TapeEvent Parse(string raw, int n, Func<int, string> where)
    {
        var inv = CultureInfo.InvariantCulture;
        string line = raw.TrimEnd('\r');
        string[] p = line.Split(' ', 3);
        if (p.Length < 2 || !int.TryParse(p[0], NumberStyles.Integer, inv, out int frame) || frame < 0)
            throw new FormatException($"{where(n)}: '{Shorten(line)}' does not start with a frame and a kind");
        string what = p[1], value = p.Length > 2 ? p[2] : "";
        FormatException Bad(string why) => new($"{where(n)}: '{Shorten(line)}': {why}");
        float[] Numbers(int count)
        {
            string[] v = value.Split(' ');
            if (v.Length != count) throw Bad($"{what} takes {count} number{(count == 1 ? "" : "s")}");
            var f = new float[count];
            for (int i = 0; i < count; i++)
                if (!float.TryParse(v[i], NumberStyles.Float, inv, out f[i]) || !float.IsFinite(f[i])) throw Bad($"'{v[i]}' is not a number");
            return f;
        }
        List<Key> Keys()
        {
            var list = new List<Key>();
            foreach (string k in value.Split(',', StringSplitOptions.RemoveEmptyEntries))
                if (!char.IsLetter(k[0]) || !Enum.TryParse(k, out Key key) || !Enum.IsDefined(key)) throw Bad($"'{k}' is not a key");
                else list.Add(key);
            return list;
        }
        switch (what)
        {
            case "dt":
                float[] dt = Numbers(1);
                if (dt[0] < 0f) throw Bad("a frame time is never negative");
                return new TapeEvent(frame, what, dt, null, null);
            case "screen":
                float[] s = Numbers(2);
                if (s[0] < 1f || s[1] < 1f || s[0] > 65536f || s[1] > 65536f || s[0] != MathF.Floor(s[0]) || s[1] != MathF.Floor(s[1]))
                    throw Bad("a screen is two whole numbers of pixels");
                return new TapeEvent(frame, what, s, null, null);
            case "pointer":
                float[] ptr = Numbers(3);
                if (ptr[2] is not (0f or 1f)) throw Bad("the pointer's button is 0 or 1");
                return new TapeEvent(frame, what, ptr, null, null);
            case "scroll":
                return new TapeEvent(frame, what, Numbers(1), null, null);
            case "stick":
                return new TapeEvent(frame, what, Numbers(2), null, null);
            case "keys" or "press":
                return new TapeEvent(frame, what, NoNumbers, Keys(), null);
            case "type":
                try
                {
                    return new TapeEvent(frame, what, NoNumbers, null, JsonSerializer.Deserialize<string>(value) ?? throw Bad("no text"));
                }
                catch (JsonException)
                {
                    throw Bad("the text is not a quoted string");
                }
            case "end":
                if (value.Length > 0) throw Bad("the end mark takes nothing");
                return new TapeEvent(frame, what, NoNumbers, null, null);
            default:
                throw Bad($"unknown input event '{Shorten(what)}'");
        }
    }

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..57] + "...";

    private sealed record TapeEvent(int frame, string what, float[] floats, List<Key>? keys, string? text);
}

/// <summary>What a checked recording holds: the frame of its last event, whether it has input, where its events begin.</summary>
public readonly record struct TapeSummary(int lastFrame, bool hasInput, int firstLine = 1);
