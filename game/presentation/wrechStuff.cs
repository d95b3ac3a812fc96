using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Presentation;

/// <summary>
/// The scenery's shaker on the object tagged "starter". In a stage it waits for the AWE entrance, shakes
/// while it lifts "Plot" to y = 1 and then turns the waves red; in the ending it starts by itself, sinks
/// "Plot" to y = -3, turns the waves blue, opens the warp and four seconds later sends the director back
/// to the first stage.
/// </summary>
public sealed class wrechStuff : Component
{
    private const float LiftTo = 1f, SinkTo = -3f, EndingSpeed = 1f, StartAfter = 1.5f, WarpFor = 4f, Shake = 0.025f;

    /// <summary>The scenery move has been started.</summary>
    public bool letsBegin;
    /// <summary>The object tagged "Plot", looked up every frame.</summary>
    public SceneObject? state;
    public List<SceneObject> Radios = new();
    public float speed = 0.1f;
    public float step;
    public bool shake;
    public Vector3 originalPos;
    public Vector3 gotoPos;
    /// <summary>The ending's variant.</summary>
    public bool end;
    public float endTime;
    public SceneObject? warp;
    /// <summary>0 idle, 1 the ending's move running, 2 the warp is open.</summary>
    public int mode;
    public SceneObject? masterMind;

    protected override void Start()
    {
        masterMind = Scene.Find(ObjectNames.MasterMind);
        originalPos = Transform.Position;
    }

    protected override void Update()
    {
        Radios.Clear();
        foreach (var radio in Scene.FindAllWithTag(Tags.Radio)) Radios.Add(radio);
        state = Scene.FindWithTag(Tags.Plot);
        float height = LiftTo;
        if (end)
        {
            speed = EndingSpeed;
            height = SinkTo;
        }
        step = speed * Time.DeltaTime;
        if (!letsBegin)
        {
            if (!end) return;
            endTime += step;
            if (endTime <= StartAfter) return;
            letsBegin = true;
            mode = 1;
        }
        if (state is not null)
        {
            var plot = state.Transform.Position;
            gotoPos = new Vector3(plot.X, height, plot.Z);
            state.Transform.Position = Motion.MoveTowards(plot, gotoPos, step);
            if (Motion.Arrived(state.Transform.Position, gotoPos)) Settled();
            else
            {
                Transform.Position = new Vector3(originalPos.X + (shake ? -Shake : Shake), originalPos.Y, originalPos.Z);
                shake = !shake;
            }
        }
        if (mode == 2)
        {
            endTime += step;
            if (endTime > WarpFor && Director is { } director)
            {
                director.level = 0;
                director.boss = true;
            }
        }
    }

    private void Settled()
    {
        foreach (var radio in Radios)
            if (radio.GetComponent<RadioWave>() is { } wave) wave.switchColors = !end;
        masterMind?.GetComponent<SocialTemp>()?.achievements(0);
        Transform.Position = originalPos;
        if (mode == 1 && end)
        {
            // Inside the ending's scenery, so the warp goes when the director takes the ending away.
            if (warp is not null) Scene.Clone(warp, Transform.Position, Transform.Rotation, Object.Parent);
            mode = 2;
            endTime = 0;
        }
    }

    private spawnLevels? Director => masterMind is { Exists: true } ? masterMind.GetComponent<spawnLevels>() : null;
}
