using Korvath.Engine.Core;

namespace Korvath.Engine.UI;

/// <summary>Hides whatever its object and its descendants draw outside its rectangle, and keeps taps out there too.</summary>
public sealed class RectMask : Component;
