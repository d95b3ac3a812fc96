using Korvath.Engine.Core;

namespace Korvath.Game.Player;

/// <summary>Marks an object that takes touch gestures; it has no behaviour of its own.</summary>
public sealed class TouchGesture : Component;
