using System.Globalization;
using System.Text;

namespace Korvath.Engine.Web;

/// <summary>
/// Fields of an HTML form, sent in the order they were added (a name may repeat), encoded as
/// application/x-www-form-urlencoded.
/// </summary>
public sealed class WebForm
{
    public const string MediaType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public WebForm AddField(string name, string value)
    {
        _fields.Add(new(name, value));
        return this;
    }

    /// <summary>Numbers go out as plain decimal text, "-" for negatives, whatever the culture.</summary>
    public WebForm AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The body as a browser would send it: name=value pairs joined by "&amp;".</summary>
    public string Encode()
    {
        var sb = new StringBuilder();
        foreach (var (name, value) in _fields)
        {
            if (sb.Length > 0) sb.Append('&');
            Escape(sb, name);
            sb.Append('=');
            Escape(sb, value);
        }
        return sb.ToString();
    }

    // The byte serializer of HTML forms: a few marks and the ASCII letters and digits stay, a space
    // becomes "+", every other UTF-8 byte is %XX.
    private static void Escape(StringBuilder sb, string text)
    {
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '*' or '-' or '.' or '_') sb.Append(c);
            else if (c == ' ') sb.Append('+');
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
    }
}
