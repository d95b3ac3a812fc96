namespace Korvath.Content.Characters.Rig;

/// <summary>
/// The stride every humanoid shares: legs swing opposite each other with the knee folding on the
/// forward swing, arms swing against the legs. The style sets how big, bent and hunched it is.
/// </summary>
internal sealed record WalkCycle
{
    public float Stride { get; init; } = 26;
    public float Knee { get; init; } = 45;
    public float ArmSwing { get; init; } = 28;
    public float ArmBase { get; init; } = 6;
    public float Elbow { get; init; } = 40;
    public float Lean { get; init; } = 4;
    public float Bob { get; init; } = 2;

    /// <summary>The pose at phase t of the cycle, t in [0, 1).</summary>
    public Pose At(float t)
    {
        // the swing runs at a near-even pace (mostly a triangle wave, a little sine to round the turns), so the
        // feet part and close by the same step every frame instead of rushing through the passing pose
        float th = 2 * MathF.PI * t, c = MathF.Cos(th);
        float s = 0.8f * (2 / MathF.PI) * MathF.Asin(MathF.Sin(th)) + 0.2f * MathF.Sin(th);
        // the swinging leg lifts its thigh as much as it folds its shin, so the raised foot passes under the hip
        float foldNear = Knee * MathF.Max(0, c), foldFar = Knee * MathF.Max(0, -c);
        var legNear = new Limb(Stride * s + foldNear / 2, Stride * s - foldNear / 2);
        var legFar = new Limb(-Stride * s + foldFar / 2, -Stride * s - foldFar / 2);
        var armNear = new Limb(ArmBase - ArmSwing * s, ArmBase - ArmSwing * s + Elbow);
        var armFar = new Limb(ArmBase + ArmSwing * s, ArmBase + ArmSwing * s + Elbow);
        return new Pose(armNear, armFar, legNear, legFar)
        {
            Lean = Lean + Bob * MathF.Abs(c),
            FootNear = 25 * MathF.Max(0, -s) * MathF.Max(0, c),
            FootFar = 25 * MathF.Max(0, s) * MathF.Max(0, -c),
        };
    }

    /// <summary>Frames of one cycle, evenly spaced.</summary>
    public Pose[] Frames(int count) => Enumerable.Range(0, count).Select(i => At(i / (float)count)).ToArray();
}
