using Korvath.Engine.Core;

namespace Korvath.App.Ads;

/// <summary>Opens nothing: writes each link as a log line, for runs that must not start a browser (screenshots, scripted input).</summary>
public sealed class LoggingUrlOpener(Action<string> log) : IUrlOpener
{
    public const string Line = "link tapped, not opened: ";

    public void Open(string url) => log(Line + url);
}
