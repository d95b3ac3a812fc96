using System.Globalization;
using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>
/// A replayable input script, one entry per frame range:
/// <code>
/// # frames are 0-based and ranges include both ends; actions are separated by ';'
/// 0-59    key d
/// 60      press space
/// 61-90   key d; key left shift
/// 100-130 touch 0 400,300
/// 131-150 touch 0 400,300 -> 600,300
/// 200-260 pad a; pad stick 0.8,0
/// 261-300 pad plugged
/// 400     blur
/// screen 1280x720
/// </code>
/// "key" holds a key over the range, "press" reports it pressed once at the range's first frame,
/// "touch" holds a finger (0 to 9; pixels, origin bottom-left), moving it linearly when a target is given;
/// touch phases follow from the frames a finger is held. "pad" holds a gamepad button (a name of
/// <see cref="PadNames.Buttons"/> without its "pad " prefix), or pushes the left stick ("pad stick X,Y"), or only
/// keeps a pad plugged in ("pad plugged"): a pad is plugged in on every frame a pad line covers, and pulled out
/// on the first frame after. "blur" reports the window losing focus at the range's first frame. Key names are
/// checked against the names the input back end reports, when given; frames, touch points and the screen
/// against what a run can meet.
/// Frames are sampled in increasing order as a rule, so sampling walks the script with a cursor and looks only
/// at the entries that cover the frame; a frame earlier than the last one sampled starts the walk over.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>Fingers are numbered from 0 to one below this, as touch screens number them.</summary>
    public const int MaxFingers = 10;
    /// <summary>The last frame a script may name: over a year of play at 60 steps a second, so that a run of it can be counted.</summary>
    public const long MaxFrame = int.MaxValue;
    /// <summary>The longest side of a screen in pixels, as the window allows; touch points lie on such a screen.</summary>
    public const int MaxScreenSide = 16384;
    private readonly List<Entry> _entries = new();
    private readonly IReadOnlySet<string>? _keyNames;
    private int _width = 1280, _height = 720;
    // The entries by the frame they begin on, and the walk through them: the next to begin, and those begun
    // and not yet over, in the script's order, which is the order their actions apply in.
    private int[] _byStart = [];
    private int _next;
    private readonly List<int> _active = new();
    private long _sampled = -1;

    private abstract record Action;
    private sealed record KeyAction(string Key) : Action;
    private sealed record PressAction(string Key) : Action;
    private sealed record TouchAction(int Finger, Vector2 From, Vector2 To) : Action;
    private sealed record PadAction(string? Button, Vector2 Stick) : Action;
    private sealed record BlurAction : Action;
    private sealed record Entry(long From, long To, Action Action)
    {
        /// <summary>The last frame the entry acts on: a press and a blur act on their first frame only.</summary>
        public long Until => Action is PressAction or BlurAction ? From : To;
    }

    /// <summary>The last frame any entry covers.</summary>
    public long LastFrame { get; private set; } = -1;

    /// <summary>How many times the samples so far looked at an entry: the replay's cost.</summary>
    public long EntriesVisited { get; private set; }

    private ScriptedInput(IReadOnlySet<string>? keyNames) => _keyNames = keyNames;

    /// <param name="keyNames">The key names a script may use; null takes any name.</param>
    public static ScriptedInput Parse(string text, IReadOnlySet<string>? keyNames = null)
    {
        var script = new ScriptedInput(keyNames);
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try { script.ParseLine(line); }
            catch (FormatException e) { throw new FormatException($"input script line {n + 1}: {e.Message}", e); }
        }
        script._byStart = Enumerable.Range(0, script._entries.Count).OrderBy(i => script._entries[i].From).ToArray();
        return script;
    }

    /// <exception cref="IOException">The file cannot be read, or is a folder.</exception>
    public static ScriptedInput Load(string path, IReadOnlySet<string>? keyNames = null) =>
        Directory.Exists(path) ? throw new IOException($"{path} is a folder, not an input script") : Parse(File.ReadAllText(path), keyNames);

    private void ParseLine(string line)
    {
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        if (space < 0) throw new FormatException($"expected '<frames> <action>', got '{line}'");
        var head = line[..space];
        var rest = line[(space + 1)..].Trim();
        if (head == "screen")
        {
            var parts = rest.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out _width) || !int.TryParse(parts[1], out _height))
                throw new FormatException($"expected 'screen WIDTHxHEIGHT', got '{line}'");
            if (_width is <= 0 or > MaxScreenSide || _height is <= 0 or > MaxScreenSide)
                throw new FormatException($"screen {rest} is not 1 to {MaxScreenSide} pixels a side");
            return;
        }
        var (from, to) = ParseRange(head);
        foreach (var raw in rest.Split(';'))
        {
            var action = raw.Trim();
            if (action.Length == 0) continue;
            _entries.Add(new Entry(from, to, ParseAction(action)));
        }
        LastFrame = Math.Max(LastFrame, to);
    }

    private static (long, long) ParseRange(string s)
    {
        int dash = s.IndexOf('-');
        if (dash < 0)
            return long.TryParse(s, out long f) && f >= 0 ? (Runnable(f), f) : throw new FormatException($"bad frame '{s}'");
        if (!long.TryParse(s[..dash], out long a) || !long.TryParse(s[(dash + 1)..], out long b) || a < 0 || b < a)
            throw new FormatException($"bad frame range '{s}'");
        return (a, Runnable(b));
    }

    private static long Runnable(long frame) =>
        frame <= MaxFrame ? frame : throw new FormatException($"frame {frame} is past the last a script may name ({MaxFrame})");

    private Action ParseAction(string s)
    {
        int space = s.IndexOf(' ');
        var verb = space < 0 ? s : s[..space];
        var arg = space < 0 ? "" : s[(space + 1)..].Trim();
        switch (verb)
        {
            case "key" when arg.Length > 0: return new KeyAction(KnownKey(arg));
            case "press" when arg.Length > 0: return new PressAction(KnownKey(arg));
            case "touch":
                var parts = arg.Split(' ', 2, StringSplitOptions.TrimEntries);
                if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int finger)) throw new FormatException($"expected 'touch FINGER X,Y [-> X,Y]', got '{s}'");
                if (finger >= MaxFingers) throw new FormatException($"unknown finger {finger}; fingers are 0 to {MaxFingers - 1}");
                var ends = parts[1].Split("->", StringSplitOptions.TrimEntries);
                var a = ParseTouchPoint(ends[0]);
                return new TouchAction(finger, a, ends.Length > 1 ? ParseTouchPoint(ends[1]) : a);
            case "pad": return ParsePad(arg);
            case "blur" when arg.Length == 0: return new BlurAction();
            default: throw new FormatException($"unknown action '{s}' (key, press, touch, pad, blur)");
        }
    }

    private static PadAction ParsePad(string arg)
    {
        if (arg == "plugged") return new PadAction(null, Vector2.Zero);
        if (arg.StartsWith("stick ", StringComparison.Ordinal))
        {
            var stick = ParsePoint(arg["stick ".Length..].Trim());
            if (!(MathF.Abs(stick.X) <= 1 && MathF.Abs(stick.Y) <= 1)) throw new FormatException($"the stick's axes go from -1 to 1, not '{arg}'");
            return new PadAction(null, stick);
        }
        var name = PadNames.Prefix + arg;
        return PadNames.Buttons.Contains(name)
            ? new PadAction(name, Vector2.Zero)
            : throw new FormatException($"unknown pad action '{arg}'; pad BUTTON (a b x y up down left right start back lb rb lt rt l3 r3), pad stick X,Y or pad plugged");
    }

    private string KnownKey(string name) =>
        _keyNames is null || _keyNames.Contains(name)
            ? name
            : throw new FormatException($"unknown key '{name}'; keys go by the names the game reads, such as 'a', 'space', 'left shift', 'up'");

    private static Vector2 ParsePoint(string s)
    {
        var p = s.Split(',');
        if (p.Length != 2 || !float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            throw new FormatException($"bad point '{s}'");
        return new Vector2(x, y);
    }

    private static Vector2 ParseTouchPoint(string s)
    {
        var at = ParsePoint(s);
        // NaN fails both tests
        return at.X is >= 0 and <= MaxScreenSide && at.Y is >= 0 and <= MaxScreenSide
            ? at
            : throw new FormatException($"touch point '{s}' is off any screen (0 to {MaxScreenSide} pixels a side)");
    }

    public void Sample(long frame, InputFrame into)
    {
        into.Clear();
        into.ScreenWidth = _width;
        into.ScreenHeight = _height;
        if (frame < _sampled)
        {
            _next = 0;
            _active.Clear();
        }
        _sampled = frame;
        for (; _next < _byStart.Length && _entries[_byStart[_next]].From <= frame; _next++)
        {
            int index = _byStart[_next];
            int at = _active.BinarySearch(index);
            _active.Insert(~at, index);
            EntriesVisited++;
        }
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            EntriesVisited++;
            var e = _entries[_active[i]];
            if (e.Until < frame) continue;
            _active[kept++] = _active[i];
            Apply(e, frame, into);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private static void Apply(Entry e, long frame, InputFrame into)
    {
        switch (e.Action)
        {
            case KeyAction k: into.Held.Add(k.Key); break;
            case PressAction p when frame == e.From: into.Pressed.Add(p.Key); break;
            case TouchAction t:
                float u = e.To == e.From ? 1f : (float)(frame - e.From) / (e.To - e.From);
                into.Fingers.Add((t.Finger, Vector2.Lerp(t.From, t.To, u)));
                break;
            case PadAction pad:
                into.Pads = 1;
                if (pad.Button is not null) into.Held.Add(pad.Button);
                if (pad.Stick != Vector2.Zero) into.Stick = pad.Stick;
                break;
            case BlurAction when frame == e.From: into.FocusLost = true; break;
        }
    }
}
