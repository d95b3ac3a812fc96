using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Orvane.AdServer.Protocol;

/// <summary>
/// The fields of one request, checked against the names its endpoint takes: each exactly once, no others.
/// Its readers refuse values that the game would never send, so that a client fault shows as a 400; what
/// a refusal quotes of the request is <see cref="PrintableText"/>, as it goes into the server's log.
/// </summary>
public sealed class FormFields
{
    private readonly Dictionary<string, string> _values;

    private FormFields(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        Pairs = pairs;
        _values = pairs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
    }

    /// <summary>The fields in the order sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Pairs { get; }

    public static FormFields Check(IReadOnlyList<KeyValuePair<string, string>> pairs, IReadOnlyList<string> expected)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in pairs)
        {
            if (!expected.Contains(name)) throw Refused($"unknown field \"{PrintableText.Of(name)}\"");
            if (!seen.Add(name)) throw Refused($"field \"{PrintableText.Of(name)}\" sent twice");
        }
        var missing = expected.Where(n => !seen.Contains(n)).ToList();
        if (missing.Count > 0) throw Refused("missing field" + (missing.Count > 1 ? "s " : " ") + string.Join(", ", missing.Select(m => $"\"{m}\"")));
        return new FormFields(pairs);
    }

    public string Text(string name) => _values[name];

    /// <summary>A decimal whole number, optionally negative, within [min, max].</summary>
    public int Number(string name, int min, int max)
    {
        string text = _values[name];
        ReadOnlySpan<char> digits = text.StartsWith('-') ? text.AsSpan(1) : text;
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9') ||
            !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw Refused($"field \"{name}\" must be a whole number from {min} to {max}, not \"{PrintableText.Of(text)}\"");
        return n;
    }

    /// <summary>Source names joined with ",", each one the game knows; the empty text is the empty list.</summary>
    public IReadOnlyList<string> Sources(string name)
    {
        string text = _values[name];
        if (text.Length == 0) return [];
        var names = text.Split(',');
        foreach (string n in names)
            if (!ProtocolNames.Sources.Contains(n)) throw Refused($"field \"{name}\" names an unknown source \"{PrintableText.Of(n)}\"");
        return names;
    }

    public string Device(string name)
    {
        string text = _values[name];
        if (!ProtocolNames.Devices.Contains(text))
            throw Refused($"field \"{name}\" must be one of {string.Join(", ", ProtocolNames.Devices)}, not \"{PrintableText.Of(text)}\"");
        return text;
    }

    /// <summary>App ids joined with ","; the trailing comma that the game adds on later runs is allowed.</summary>
    public IReadOnlySet<string> AppIds(string name) =>
        _values[name].Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);

    private static FormRefusedException Refused(string message) => new(StatusCodes.Status400BadRequest, message);
}
