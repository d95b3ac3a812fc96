using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>
/// A wave spawner, cloned by a camera trigger: releases its enemies one at a time at its own place,
/// each 0.3 seconds after the previous one is gone, and removes itself once the last is out.
/// </summary>
public sealed class spawner : Component
{
    private const float ClockRate = 10f;
    private const float ReleaseGap = 3f;

    public SceneObject? Fred, Frie, Larz, Ravuv, AXE, AWEIntro, AWE;
    public SceneObject? setEnemy;
    public float delayer;
    public float GameTime;
    /// <summary>Enemies still to release; written by the camera trigger right after cloning.</summary>
    public int setLoop;
    /// <summary>Which special enemy the wave holds; written by the camera trigger.</summary>
    public int setCode;
    public int startLoop;

    protected override void Start() => startLoop = setLoop;

    protected override void Update()
    {
        GameTime += Time.DeltaTime * ClockRate;
        if (setEnemy is not null && setEnemy.Exists)
        {
            delayer = GameTime + ReleaseGap;
            if (setLoop == 0) Scene.Destroy(Object);
            return;
        }
        if (setLoop < 1)
        {
            // A wave of no enemies would otherwise stand for good, and its trigger with it.
            Scene.Destroy(Object);
            return;
        }
        if (GameTime <= delayer) return;
        var template = Pick();
        setEnemy = template is null ? null : Scene.Clone(template, Transform.Position, Transform.Rotation);
        setLoop -= 1;
        if (setLoop == 0) Scene.Destroy(Object);
    }

    /// <summary>The template of this release: the wave's special enemy when the wave code names this release, else a Fred.</summary>
    private SceneObject? Pick()
    {
        bool last = setLoop == 1, first = setLoop == startLoop;
        return setCode switch
        {
            1 when last => Frie,
            2 when last => Larz,
            3 when first => Frie,
            4 when last => Boss(Ravuv, nameof(Ravuv)),
            5 when last => Boss(AXE, nameof(AXE)),
            6 when last => Boss(AWEIntro, nameof(AWEIntro)),
            7 when last => Boss(AWE, nameof(AWE)),
            _ => Fred,
        };
    }

    /// <summary>The bosses and the entrance come with their own templates; a wave that names one before it is set releases nothing in its place.</summary>
    private SceneObject? Boss(SceneObject? template, string name)
    {
        if (template is null) Log.Warning($"spawner: wave code {setCode} names {name}, which this spawner has no template for");
        return template;
    }
}
