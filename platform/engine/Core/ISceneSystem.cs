namespace Korvath.Engine.Core;

/// <summary>A per-scene service stepped once a frame after the components' frame steps.</summary>
public interface ISceneSystem
{
    void Step(Scene scene, float delta);
}
