using Korvath.Engine.Core;

namespace Korvath.Game.Scenes;

/// <summary>The templates the director builds its stages from: per street stage its scenery, its enemy layout and its boss start, and the ending's scenery.</summary>
public sealed record StageTemplates(SceneObject?[] Scenery, SceneObject?[] Enemies, SceneObject?[] BossStart, SceneObject? Ending);
