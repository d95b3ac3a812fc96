using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Game.Scenes;

/// <summary>One of a boss's henchmen: which street enemy it is, and where it comes in, from the camera.</summary>
public readonly record struct Henchman(Func<EnemyTemplates, SceneObject> Kind, Vector3 At)
{
    public static Henchman Fred(Vector3 at) => new(t => t.Fred, at);
    public static Henchman Frie(Vector3 at) => new(t => t.Frie, at);
}
