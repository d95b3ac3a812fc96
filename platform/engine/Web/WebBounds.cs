using System.Globalization;

namespace Korvath.Engine.Web;

/// <summary>
/// How long one request may take, in seconds of the wall clock: to connect, without a byte received
/// (of the headers or of the body), and from its start to its last byte. A bound that runs out makes the
/// request a connection error whose text names it.
/// </summary>
public readonly record struct WebBounds
{
    /// <summary>The longest a bound may be: a day, far past any answer worth waiting for.</summary>
    public const double MaxSeconds = 24 * 60 * 60;

    /// <summary>
    /// A connection that takes more than a few seconds is lost (a healthy one takes well under one, even on a
    /// phone's network); ten seconds without a byte is a server that has stopped; half a minute lets the largest
    /// body a request takes come over a slow line.
    /// </summary>
    public static readonly WebBounds Default = new(connectSeconds: 5, stallSeconds: 10, deadlineSeconds: 30);

    /// <exception cref="ArgumentOutOfRangeException">A bound that is not above 0 and at most <see cref="MaxSeconds"/>.</exception>
    public WebBounds(double connectSeconds, double stallSeconds, double deadlineSeconds)
    {
        ConnectSeconds = Checked(connectSeconds, nameof(connectSeconds));
        StallSeconds = Checked(stallSeconds, nameof(stallSeconds));
        DeadlineSeconds = Checked(deadlineSeconds, nameof(deadlineSeconds));
    }

    public double ConnectSeconds { get; }
    public double StallSeconds { get; }
    public double DeadlineSeconds { get; }

    /// <summary>False for the default value of the struct, which bounds nothing.</summary>
    public bool IsSet => ConnectSeconds > 0 && StallSeconds > 0 && DeadlineSeconds > 0;

    /// <summary>Whether a number of seconds can stand as a bound.</summary>
    public static bool Fits(double seconds) => seconds is > 0 and <= MaxSeconds;

    internal static string Seconds(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";

    private static double Checked(double seconds, string name) => Fits(seconds)
        ? seconds
        : throw new ArgumentOutOfRangeException(name, seconds, $"a bound is above 0 and at most {MaxSeconds} seconds");
}
