using Korvath.Engine.Core;

namespace Korvath.Game.Hud;

/// <summary>The camera's scroll along the street. For now it only carries whether it scrolls this frame.</summary>
public sealed class cameraScroll : Component
{
    /// <summary>The camera is scrolling this frame.</summary>
    public bool moving;
}
