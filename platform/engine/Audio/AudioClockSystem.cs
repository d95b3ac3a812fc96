using Korvath.Engine.Core;

namespace Korvath.Engine.Audio;

/// <summary>Moves every playing source's clock on by the frame's delta.</summary>
public sealed class AudioClockSystem : ISceneSystem
{
    public void Step(Scene scene, float delta)
    {
        var sources = scene.All<AudioSource>();
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].Object.ActiveInHierarchy) sources[i].Advance(delta);
    }
}
