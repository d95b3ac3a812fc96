using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;

namespace Korvath.Game.Presentation;

/// <summary>
/// The AWE boss's entrance: it walks in from <c>positions[0]</c> to <c>positions[1]</c> and swings, which
/// sets the scenery shaking and rising; once the waves are red it swings again, calls in its henchmen,
/// walks back out and removes itself.
/// </summary>
public sealed class AweIntro : Component
{
    /// <summary>0: where it is placed and where it leaves; 1: where it swings. x, y from the camera at start; z absolute.</summary>
    public Vector3[] positions = new Vector3[2];
    public List<SceneObject> Radios = new();
    /// <summary>The object tagged "starter", carrying <see cref="wrechStuff"/>.</summary>
    public SceneObject? state;
    public SceneObject? spawnCrownies;
    /// <summary>0 placed, 1 walking in, 2 first swing, 3 waiting for the scenery and the waves, 4 second swing, 5 leaving.</summary>
    public int mode;
    public float step;
    public float speed = 2.5f;
    public Vector2 cameraPos;

    private AWEanimation? _swing;
    private SceneObject? _camera;

    protected override void Start()
    {
        Radios.Clear();
        foreach (var radio in Scene.FindAllWithTag(Tags.Radio)) Radios.Add(radio);
        state = Scene.FindWithTag(Tags.Starter);
        _camera = Scene.Find(ObjectNames.MainCamera);
        var c = _camera?.Transform.Position ?? Vector3.Zero;
        cameraPos = new Vector2(c.X, c.Y);
        for (int i = 0; i < positions.Length; i++) positions[i] += new Vector3(cameraPos, 0);
        _swing = Object.GetComponent<AWEanimation>();
    }

    protected override void Update()
    {
        step = speed * Time.DeltaTime;
        bool fullSwing = _swing?.fullSwing ?? false;
        if (fullSwing && mode == 2)
        {
            if (state?.GetComponent<wrechStuff>() is { } scenery) scenery.letsBegin = true;
            mode = 3;
        }
        else Act(fullSwing);
        if (mode == 3 && radiosOn()) mode = 4;
    }

    private void Act(bool fullSwing)
    {
        switch (mode)
        {
            case 0:
                Transform.Rotation = Engine.Core.Transform.HalfTurn;
                if (!At(0))
                {
                    Transform.Position = positions[0];
                    return;
                }
                mode = 1;
                goto case 1;
            case 1:
                if (At(1))
                {
                    mode = 2;
                    Swing();
                }
                else MoveTo(1);
                break;
            case 4:
                Swing();
                if (fullSwing)
                {
                    mode = 5;
                    if (spawnCrownies is not null)
                        Scene.Clone(spawnCrownies, new Vector3(cameraPos, 0), _camera?.Transform.Rotation ?? Quaternion.Identity);
                }
                break;
            case 5:
                if (_swing is { attacking: true }) return;
                Transform.Rotation = Quaternion.Identity;
                if (At(0)) Scene.Destroy(Object);
                else MoveTo(0);
                break;
        }
    }

    /// <summary>True when every radio wave is red (and when there are none).</summary>
    public bool radiosOn() => RadioWave.AllRed(Radios);

    private void Swing()
    {
        if (_swing is not null) _swing.attacking = true;
    }

    private bool At(int i) => i < positions.Length && Motion.Arrived(Transform.Position, positions[i]);

    private void MoveTo(int i)
    {
        if (i < positions.Length) Transform.Position = Motion.MoveTowards(Transform.Position, positions[i], step);
    }
}
