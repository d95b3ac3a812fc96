using Korvath.Engine.Core;

namespace Korvath.Game.Player;

/// <summary>The restart control: the whole game starts over from the first scene.</summary>
public sealed class buttons : Component
{
    /// <summary>Bound to a button.</summary>
    public void start() => Scene.Runtime.LoadScene(0);

    protected override void Update()
    {
        if (!Scene.AnyWithTag(Tags.Player)) start();
    }
}
