using System.Globalization;
using System.Text;

namespace Orvane.AdServer.Protocol;

/// <summary>
/// Text from a request made safe to quote in a log line or a refusal: control characters (line breaks
/// among them) and the Unicode line and paragraph separators become escapes, so that a field name cannot
/// forge log lines of its own.
/// </summary>
public static class PrintableText
{
    public static string Of(string text)
    {
        if (!text.Any(c => c == '\\' || NeedsEscape(c))) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (NeedsEscape(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
