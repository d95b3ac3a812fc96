namespace Korvath.Content.Characters.Rig;

/// <summary>
/// The two segments of an arm or a leg as world angles in degrees: 0 hangs straight down, 90 points
/// forward (the way the figure faces), 180 straight up, negative angles reach backward.
/// </summary>
internal readonly record struct Limb(float Upper, float Lower);
