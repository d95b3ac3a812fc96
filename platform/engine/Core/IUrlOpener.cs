namespace Korvath.Engine.Core;

/// <summary>Opens a link in the platform's browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Opens nothing and remembers what it was asked to open: for headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
