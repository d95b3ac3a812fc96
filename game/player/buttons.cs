using Korvath.Engine.Core;

namespace Korvath.Game.Player;

/// <summary>
/// The restart control: the whole game starts over from the first scene, by its button, by its key, or
/// when no player is left.
/// </summary>
public sealed class buttons : Component
{
    /// <summary>The key that restarts as the button does.</summary>
    public const string Key = "f5";

    /// <summary>Bound to a button.</summary>
    public void start() => Scene.Runtime.LoadScene(0);

    protected override void Update()
    {
        if (!Scene.AnyWithTag(Tags.Player) || Input.GetKeyDown(Key)) start();
    }
}
