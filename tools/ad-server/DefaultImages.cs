using Korvath.Content;

namespace Orvane.AdServer;

/// <summary>The images served when the caller gives none: the content forge's files, made on first use.</summary>
public static class DefaultImages
{
    public static Func<string, byte[]?> FromContentForge()
    {
        var files = new Lazy<IReadOnlyDictionary<string, byte[]>>(() => Forge.Build().Files);
        return name => files.Value.GetValueOrDefault(name);
    }
}
