/*
 * Steps one actor through a scene whose stage, mode, lives in the parent's intro component and is
 * shared, so what one actor does releases the others. The AWE's full swing turns mode 4 to 5 and
 * switches the waves; once they are red the others take their places, and a body's kill flag sets
 * 6. Mode 7, waited for here but not set, sends the Fred on, and his arrival sets 8, when all walk
 * off. In the walks after the AWE's entrance, the first update picks a target and raises set, and
 * later updates move.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;

namespace Korvath.Game.Presentation;

/// <summary>
/// An actor of the opening scene, told apart by its clone's name: the AWE walks in and swings until the
/// waves turn red, the three street enemies take their places and the Fred punches the set, then everyone
/// walks off to the right and is removed.
/// </summary>
public sealed class EnemyIntro : Component
{
    private const string Clone = "(Clone)";
    /// <summary>
    /// Compared with the whole object name, suffix included, so renaming an actor means changing
    /// its entry in ObjectNames too.
    /// </summary>
    public const string Fred = ObjectNames.IntroFred + Clone, Frie = ObjectNames.IntroFrie + Clone, Larz = ObjectNames.IntroLarz + Clone, Awe = ObjectNames.IntroAwe + Clone;
    /// <summary>
    /// In these places z repeats y, so an actor standing lower draws in front.
    /// </summary>
    public static readonly Vector3 AweSwingAt = new(3.7f, -3.6f, -3.6f);
    public static readonly Vector3 FrieAt = new(5.4f, -3.7f, -3.7f), LarzAt = new(5, -5.6f, -5.6f), FredAt = new(-1.7f, -4.6f, -4.6f);
    public static readonly Vector3 FredOnAt = new(2.4f, -4.6f, -4.6f);
    public const float OffAt = 11f;
    private const float WalkSpeed = 2.5f, FredApproach = 1f;

    public float step;
    public float speed = WalkSpeed;
    public Vector3 moveTo;
    /// <summary>The object carrying <see cref="intro"/>; set when the actor is cloned.</summary>
    public SceneObject? parent;
    public List<SceneObject> Radios = new();
    /// <summary>A target has been chosen.</summary>
    public bool set;

    protected override void Start()
    {
        Radios.Clear();
        foreach (var radio in Scene.FindAllWithTag(Tags.Radio)) Radios.Add(radio);
    }

    protected override void Update()
    {
        step = speed * Time.DeltaTime;
        // An actor whose parent is gone or carries no intro stands still, since it has no mode to
        // follow.
        var scene = parent is { Exists: true } ? parent.GetComponent<intro>() : null;
        if (scene is null) return;
        string name = Object.Name;
        bool awe = name == Awe;
        var body = Body;
        // The tests are separate, not a chain, so a mode changed by one is seen by those below in
        // the same update: WalkOn sets 8 and clears set, and WalkOff picks its target at once.
        if (scene.mode == 4 && awe)
        {
            Transform.Rotation = Engine.Core.Transform.HalfTurn;
            MoveTo(AweSwingAt);
            var swing = Object.GetComponent<AWEanimation>();
            if (swing is not null)
            {
                if (Arrived(AweSwingAt) && !swing.attacking) swing.attacking = true;
                if (swing.fullSwing)
                {
                    scene.mode = 5;
                    turnOnRadios();
                }
            }
            set = false;
        }
        if (scene.mode == 5 && radiosOn() && !awe) TakePlace(scene, name, body);
        if (scene.mode == 6 && !awe)
        {
            // Mode 6 has to reach each of these actors. With set left true, mode 8 would keep the
            // old place as the target and remove the actor on arriving there.
            set = false;
            if (body is not null) body.walking = false;
        }
        if (scene.mode == 7 && name == Fred) WalkOn(scene, body);
        if (scene.mode == 8) WalkOff(name, body);
    }

    private void TakePlace(intro scene, string name, enemiesAni? body)
    {
        if (!set)
        {
            switch (name)
            {
                case Frie: moveTo = FrieAt; break;
                case Larz: moveTo = LarzAt; break;
                case Fred:
                    // One unit a second against the usual 2.5; WalkOn restores the usual speed.
                    speed = FredApproach;
                    moveTo = FredAt;
                    break;
            }
            set = true;
            if (body is not null) body.walking = true;
            return;
        }
        if (body is not null) body.left = true;
        MoveTo(moveTo);
        if (!Arrived(moveTo) || body is null) return;
        body.walking = false;
        // Starts another punch, with its sound, whenever attacking has dropped, so the Fred keeps
        // punching for as long as mode 5 lasts.
        if (name == Fred && !body.attacking)
        {
            body.attacking = true;
            var sound = Object.GetComponent<EnemySound>();
            if (sound is not null) sound.punching = true;
        }
        if (body.kill) scene.mode = 6;
    }

    private void WalkOn(intro scene, enemiesAni? body)
    {
        if (!set)
        {
            // A punch still under way is played out before the Fred sets off.
            if (body is { attacking: true }) return;
            if (body is not null) body.walking = true;
            set = true;
            speed = WalkSpeed;
            moveTo = FredOnAt;
            return;
        }
        MoveTo(moveTo);
        if (!Arrived(moveTo)) return;
        if (body is not null) body.walking = false;
        scene.mode = 8;
        set = false;
    }

    private void WalkOff(string name, enemiesAni? body)
    {
        if (!set)
        {
            float? y = name switch { Frie => FrieAt.Y, Larz => LarzAt.Y, Fred => FredAt.Y, _ => null };
            if (y is { } lane)
            {
                if (body is not null) body.walking = true;
                // Keeps the actor in its lane on the way out: the Fred goes from x 2.4 to 11 at y
                // -4.6, about 3.4 seconds at 2.5 units a second.
                moveTo = new Vector3(OffAt, lane, lane);
            }
            else if (name == Awe)
            {
                Transform.Rotation = Quaternion.Identity;
                moveTo = new Vector3(OffAt, AweSwingAt.Y, AweSwingAt.Z);
            }
            set = true;
            return;
        }
        MoveTo(moveTo);
        if (Arrived(moveTo)) Scene.Destroy(Object);
    }

    /// <summary>Turns every radio wave red.</summary>
    public void turnOnRadios()
    {
        // Works on the list taken in Start, as radiosOn does, so a radio added later is neither
        // switched nor waited for.
        foreach (var radio in Radios)
            if (radio.Exists && radio.GetComponent<RadioWave>() is { } wave) wave.switchColors = true;
    }

    /// <summary>True when every radio wave is red (and when there are none).</summary>
    public bool radiosOn() => RadioWave.AllRed(Radios);

    private enemiesAni? Body => Object.GetComponentInChildren<enemiesAni>();

    private void MoveTo(Vector3 target) => Transform.Position = Motion.MoveTowards(Transform.Position, target, step);

    private bool Arrived(Vector3 target) => Motion.Arrived(Transform.Position, target);
}
