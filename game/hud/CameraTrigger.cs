using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Stage;

namespace Korvath.Game.Hud;

/// <summary>
/// A marker along the street: when the camera passes it, clones up to four wave spawners around the
/// view; once they are all gone, sets the camera on its own place and removes itself.
/// </summary>
public sealed class CameraTrigger : Component
{
    private const int MaxSpawners = 4;

    /// <summary>Where each spawner stands, from the trigger: two on the right of the view, two on the left.</summary>
    public static readonly Vector2[] Offsets = { new(8, -4), new(8, -4.5f), new(-8, -4), new(-8, -4.5f) };

    public int numOfEnemies = 1;
    public bool spawn;
    public int[] setEnemyNum = new int[MaxSpawners];
    public SceneObject? spawner;
    public int[] setCode = new int[MaxSpawners];
    public List<SceneObject>? allSpawns;
    public SceneObject? camer;
    public bool set;

    protected override void Start() => camer = Scene.Find(ObjectNames.MainCamera);

    protected override void Update()
    {
        if (camer is null) return;
        var here = Transform.Position;
        if (camer.Transform.Position.X > here.X && !set) spawn = true;
        if (spawn)
        {
            Fire(here);
            spawn = false;
            set = true;
        }
        else if (!set) return;

        if (allSpawns is not null)
            foreach (var s in allSpawns)
                if (s.Exists) return;
        var c = camer.Transform.Position;
        camer.Transform.Position = new Vector3(here.X, here.Y, c.Z);
        Scene.Destroy(Object);
    }

    private void Fire(Vector3 here)
    {
        int count = Math.Clamp(numOfEnemies, 0, MaxSpawners);
        allSpawns = new List<SceneObject>(count);
        if (spawner is null) return;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(here.X + Offsets[i].X, here.Y + Offsets[i].Y, here.Z);
            var clone = Scene.Clone(spawner, at, Transform.Rotation);
            var wave = clone.GetComponent<spawner>();
            if (wave is not null)
            {
                wave.setLoop = i < setEnemyNum.Length ? setEnemyNum[i] : 0;
                wave.setCode = i < setCode.Length ? setCode[i] : 0;
            }
            allSpawns.Add(clone);
        }
    }
}
