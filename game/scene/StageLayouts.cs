using Korvath.Engine.Core;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The enemy layouts, one table per stage: each row is a camera trigger at an x along the street (from
/// where the layout is cloned) with up to four waves, each a count of enemies and a wave code (0 all
/// Freds, 1 a Frie last, 2 a Larz last, 3 a Frie first). The last trigger carries "spawnerEnd", so the
/// street stops scrolling once its waves are beaten.
/// </summary>
public static class StageLayouts
{
    /// <summary>One wave spawner of a trigger: how many it releases and which special enemy among them.</summary>
    public readonly record struct Wave(int Count, int Code);

    public sealed record Trigger(float X, params Wave[] Waves);

    // Stage 0, the downtown street: one kind at a time, then mixed, then all three together.
    public static readonly Trigger[] Zero =
    {
        new(-10f, new Wave(2, 0)),
        new(2f, new Wave(2, 0), new Wave(2, 1)),
        new(16f, new Wave(2, 2), new Wave(1, 0)),
        new(30f, new Wave(2, 3), new Wave(1, 0), new Wave(2, 2)),
        new(48f, new Wave(2, 1), new Wave(2, 2), new Wave(1, 0), new Wave(1, 3)),
        new(49.5f, new Wave(1, 4)),
    };

    // Stage 1, the harbour: the Larzes charge along the quay, the tree boss waits at its end.
    public static readonly Trigger[] One =
    {
        new(4f, new Wave(2, 0), new Wave(1, 2)),
        new(18f, new Wave(2, 2), new Wave(2, 0)),
        new(34f, new Wave(2, 3), new Wave(2, 2)),
        new(50f, new Wave(3, 2), new Wave(2, 1)),
        new(66f, new Wave(2, 0), new Wave(2, 2), new Wave(2, 3)),
        new(82f, new Wave(3, 1), new Wave(2, 2), new Wave(1, 0)),
        new(96f, new Wave(2, 2), new Wave(2, 2), new Wave(2, 1), new Wave(1, 3)),
        new(105.5f, new Wave(1, 5)),
    };

    // Stage 2, the neon night: Fries shoot from both sides, the Ravuv comes back harder.
    public static readonly Trigger[] Two =
    {
        new(4f, new Wave(2, 1), new Wave(1, 3)),
        new(18f, new Wave(2, 3), new Wave(2, 1)),
        new(34f, new Wave(3, 1), new Wave(2, 2), new Wave(1, 3)),
        new(50f, new Wave(2, 3), new Wave(2, 3), new Wave(2, 0)),
        new(66f, new Wave(3, 2), new Wave(2, 1), new Wave(2, 3)),
        new(82f, new Wave(2, 1), new Wave(2, 3), new Wave(2, 2), new Wave(1, 1)),
        new(96f, new Wave(3, 3), new Wave(3, 1), new Wave(2, 2), new Wave(2, 0)),
        new(105.5f, new Wave(1, 4)),
    };

    // Stage 3, the works: every kind in every wave, and the AWE at the gate. A blow costs more here than
    // anywhere before, so the waves build from three enemies to ten, fewer of them Freds.
    public static readonly Trigger[] Three =
    {
        new(4f, new Wave(2, 2), new Wave(1, 3)),
        new(16f, new Wave(3, 1), new Wave(2, 2), new Wave(1, 3)),
        new(28f, new Wave(3, 3), new Wave(2, 2), new Wave(2, 1)),
        new(40f, new Wave(3, 2), new Wave(2, 1), new Wave(2, 3), new Wave(1, 1)),
        new(50f, new Wave(3, 3), new Wave(3, 2), new Wave(2, 1), new Wave(2, 2)),
        // The AWE boss's entrance, which calls the boss in.
        new(58.15f, new Wave(1, 6)),
    };

    /// <summary>
    /// The table of a start at the boss: the stage's last trigger alone, the one that releases the boss. The
    /// director's boss start clones it so far left that the trigger stands just behind the camera and fires at once.
    /// </summary>
    public static Trigger[] BossStart(Trigger[] table) => new[] { table[^1] };

    /// <summary>Builds a layout template from a table: the triggers under one group that goes once they are all done.</summary>
    public static SceneObject Build(string name, Trigger[] table, SceneObject spawner)
    {
        var layout = new SceneObject(name);
        layout.AddComponent<distroyEmpty>();
        for (int i = 0; i < table.Length; i++)
        {
            var row = table[i];
            var trigger = new SceneObject("Trigger" + i, layout);
            trigger.Transform.LocalPosition = new System.Numerics.Vector3(row.X, 0, 0);
            var fire = trigger.AddComponent<CameraTrigger>();
            fire.spawner = spawner;
            fire.numOfEnemies = row.Waves.Length;
            for (int w = 0; w < row.Waves.Length; w++)
            {
                fire.setEnemyNum[w] = row.Waves[w].Count;
                fire.setCode[w] = row.Waves[w].Code;
            }
            if (i == table.Length - 1) new SceneObject("spawnerEnd", trigger).Tag = Tags.SpawnerEnd;
        }
        return layout;
    }
}
