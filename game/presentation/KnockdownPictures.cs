using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// A character's pictures for taking a blow and going down, drawn on the pivot of its body's pictures: the
/// flinch of a hurt, knocked off its feet, nearly flat before the street, and lying on it.
/// </summary>
public sealed record KnockdownPictures(Sprite Hurt, Sprite Launched, Sprite Landing, Sprite Down)
{
    /// <summary>
    /// The street line under a picture placed at <paramref name="y"/>: its pivot stands that far above the
    /// soles' bottom edge, which lies a row above the picture's lowest.
    /// </summary>
    public static float FeetLine(Sprite picture, float y) => y - (picture.Pivot.Y * picture.Rect.Height - 1) / picture.PixelsPerUnit;
}
