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
/// checked against the names the input back end reports, when given.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>Fingers are numbered from 0 to one below this, as touch screens number them.</summary>
    public const int MaxFingers = 10;
    private readonly List<Entry> _entries = new();
    private readonly IReadOnlySet<string>? _keyNames;
    private int _width = 1280, _height = 720;

    private abstract record Action;
    private sealed record KeyAction(string Key) : Action;
    private sealed record PressAction(string Key) : Action;
    private sealed record TouchAction(int Finger, Vector2 From, Vector2 To) : Action;
    private sealed record PadAction(string? Button, Vector2 Stick) : Action;
    private sealed record BlurAction : Action;
    private sealed record Entry(long From, long To, Action Action);

    /// <summary>The last frame any entry covers.</summary>
    public long LastFrame { get; private set; } = -1;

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
        return script;
    }

    public static ScriptedInput Load(string path, IReadOnlySet<string>? keyNames = null) => Parse(File.ReadAllText(path), keyNames);

    private void ParseLine(string line)
    {
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        if (space < 0) throw new FormatException($"expected '<frames> <action>', got '{line}'");
        var head = line[..space];
        var rest = line[(space + 1)..].Trim();
        if (head == "screen")
        {
            var parts = rest.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out _width) || !int.TryParse(parts[1], out _height) || _width <= 0 || _height <= 0)
                throw new FormatException($"expected 'screen WIDTHxHEIGHT', got '{line}'");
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
            return long.TryParse(s, out long f) && f >= 0 ? (f, f) : throw new FormatException($"bad frame '{s}'");
        if (!long.TryParse(s[..dash], out long a) || !long.TryParse(s[(dash + 1)..], out long b) || a < 0 || b < a)
            throw new FormatException($"bad frame range '{s}'");
        return (a, b);
    }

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
                var a = ParsePoint(ends[0]);
                return new TouchAction(finger, a, ends.Length > 1 ? ParsePoint(ends[1]) : a);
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

    public void Sample(long frame, InputFrame into)
    {
        into.Clear();
        into.ScreenWidth = _width;
        into.ScreenHeight = _height;
        foreach (var e in _entries)
        {
            if (frame < e.From || frame > e.To) continue;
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
}
