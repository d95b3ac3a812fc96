/*
 * Converts between a fault's command text and an immutable value. Parse splits the text at the
 * first colon, finds the name in a shared table and sends any measure through Measure for its
 * range check. ToString reads the same table the other way, so its output can be parsed again. The
 * limits are kept by Parse alone; the constructor accepts any numbers.
 */
using System.Globalization;

namespace Orvane.AdServer.Faults;

/// <summary>
/// One fault with its measure, written as "none", "down", "offline", "500", "slow:SECONDS", "garbage",
/// "truncated", "error", "huge:BYTES" or "hang" (the measure may be left out: 5 seconds, 16 MiB).
/// </summary>
public sealed record FaultSetting(ServerFault Fault, double Seconds = FaultSetting.DefaultSeconds, long Bytes = FaultSetting.DefaultBytes)
{
    public const double DefaultSeconds = 5;
    public const long DefaultBytes = 16L * 1024 * 1024;
    public const long MaxBytes = 1024L * 1024 * 1024;

    public static readonly FaultSetting None = new(ServerFault.None);

    private static readonly (string Name, ServerFault Fault)[] Names =
    [
        ("none", ServerFault.None), ("down", ServerFault.Down), ("offline", ServerFault.Offline), ("500", ServerFault.Http500),
        ("slow", ServerFault.Slow), ("garbage", ServerFault.Garbage), ("truncated", ServerFault.Truncated),
        ("error", ServerFault.ErrorText), ("huge", ServerFault.Huge), ("hang", ServerFault.Hang),
    ];

    /// <summary>The names a fault is written with, for help texts.</summary>
    public static string Usage => "none, down, offline, 500, slow[:SECONDS], garbage, truncated, error, huge[:BYTES], hang";

    /// <exception cref="ArgumentException">Not a fault's name, or a measure that is not a positive number in range.</exception>
    public static FaultSetting Parse(string text)
    {
        string trimmed = text.Trim();
        int colon = trimmed.IndexOf(':', StringComparison.Ordinal);
        string name = colon < 0 ? trimmed : trimmed[..colon];
        // Null means no colon, which selects the default; "slow:" gives an empty measure instead,
        // which Measure refuses.
        string? measure = colon < 0 ? null : trimmed[(colon + 1)..];
        // With no match, Find returns a default tuple whose Name is null, which the next check
        // relies on.
        var fault = Array.Find(Names, n => n.Name == name.ToLowerInvariant());
        if (fault.Name is null) throw new ArgumentException($"no such fault \"{name}\"; the faults are {Usage}");
        // The arm that refuses a measure must stay after Slow and Huge, which take one, and before
        // the catch-all. A fractional byte count loses its fraction in the cast: "huge:1.5" gives
        // 1.
        return fault.Fault switch
        {
            ServerFault.Slow => new FaultSetting(fault.Fault, Seconds: measure is null ? DefaultSeconds : Measure(measure, 3600, "seconds")),
            ServerFault.Huge => new FaultSetting(fault.Fault, Bytes: measure is null ? DefaultBytes : (long)Measure(measure, MaxBytes, "bytes")),
            _ when measure is not null => throw new ArgumentException($"the fault \"{name}\" takes no measure"),
            _ => new FaultSetting(fault.Fault),
        };
    }

    public override string ToString()
    {
        // The measure is written even when it was defaulted: "slow" comes back as "slow:5".
        string name = Array.Find(Names, n => n.Fault == Fault).Name;
        return Fault switch
        {
            ServerFault.Slow => $"{name}:{Seconds.ToString(CultureInfo.InvariantCulture)}",
            ServerFault.Huge => $"{name}:{Bytes.ToString(CultureInfo.InvariantCulture)}",
            _ => name,
        };
    }

    private static double Measure(string text, double max, string unit)
    {
        // Written as !(value > 0) so that NaN is refused too, since value <= 0 would be false for
        // it. Exponents are accepted: "1e3" is 1000.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !(value > 0) || value > max)
            throw new ArgumentException($"\"{text}\" is not a number of {unit} above 0 and at most {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }
}
