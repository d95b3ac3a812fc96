using Korvath.Content;

namespace Game.Tests.Scenes;

/// <summary>The content pack, made once for all the tests that build the real scene.</summary>
public static class SharedContent
{
    private static readonly Lazy<ContentPack> Made = new(() => Forge.Build());
    public static ContentPack Pack => Made.Value;
}
