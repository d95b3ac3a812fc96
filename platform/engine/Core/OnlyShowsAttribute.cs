namespace Korvath.Engine.Core;

/// <summary>
/// Marks a component of what the player sees beyond the game's own rules (a dimming, a menu over play): it
/// reads the game's state and changes it only through the operations a player's press calls. The scene
/// digest leaves out every object that carries one, with its children, so a run's digest is the same
/// whether such objects are there or not.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OnlyShowsAttribute : Attribute;
