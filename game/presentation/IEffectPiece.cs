namespace Korvath.Game.Presentation;

/// <summary>A reused piece of a blow's show: whether it plays, and for how long, so the oldest can be taken when all are busy.</summary>
public interface IEffectPiece
{
    bool Showing { get; }
    float Age { get; }
}
