using Korvath.Engine.Core;

namespace Korvath.Game.Player;

/// <summary>Marks the stick's objects as play controls; it has no behaviour of its own.</summary>
public sealed class analogPlaying : Component;
