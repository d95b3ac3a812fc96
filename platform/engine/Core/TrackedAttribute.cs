namespace Korvath.Engine.Core;

/// <summary>
/// Marks a component type whose live instances the scene keeps in a list of their own (renderers,
/// cameras, audio sources), so back ends and systems reach them without scanning the scene.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TrackedAttribute : Attribute;
