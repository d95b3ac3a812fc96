using Korvath.Engine.Core;

namespace Korvath.Engine.UI;

/// <summary>Lets the canvas on its object receive taps; a canvas without one is drawn but never hit.</summary>
public sealed class GraphicRaycaster : Component;
