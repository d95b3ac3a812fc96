using Korvath.Content;
using Korvath.Engine.Hosting;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>The content pack, made once for all the tests that build the real scene, and a start of play on it.</summary>
public static class SharedContent
{
    private static readonly Lazy<ContentPack> Made = new(() => Forge.Build());
    public static ContentPack Pack => Made.Value;

    /// <summary>Leaves the title menu for stage 0, as its START button does, once the scene has started.</summary>
    public static void StartPlay(Sandbox sandbox)
    {
        sandbox.Scene.Find("MasterMind")!.GetComponent<spawnLevels>()!.SpawnZero();
        sandbox.Step();
    }
}
