using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>Removes a grouping object, such as an enemy layout, once it has no children left.</summary>
public sealed class distroyEmpty : Component
{
    protected override void Update()
    {
        if (Object.Children.Count == 0) Scene.Destroy(Object);
    }
}
