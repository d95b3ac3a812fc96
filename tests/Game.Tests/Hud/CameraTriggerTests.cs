/*
 * Checks a trigger that, once the camera passes its x, releases enemy spawners, waits for them to
 * be gone, moves the camera to its own place and removes itself. The nested Street builds a
 * sandbox with a camera at x 0, the trigger and a spawner template whose only enemy kind is Fred.
 * Tests set the trigger's x to decide whether it fires at once: a negative x is already passed.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Game.Tests.Hud;

public class CameraTriggerTests
{
    private sealed class Street : IDisposable
    {
        public readonly Sandbox Sandbox = new();
        public readonly SceneObject Camera, Trigger;
        public readonly CameraTrigger Fire;

        public Street(int spawners, Vector3 at)
        {
            Camera = Sandbox.Scene.Create("MainCamera");
            Camera.Transform.Position = new Vector3(0, 0, -10);
            Trigger = Sandbox.Scene.Create("Trigger");
            Trigger.Transform.Position = at;
            Fire = Trigger.AddComponent<CameraTrigger>();
            // Despite its name, numOfEnemies is the number of spawners released; setEnemyNum and
            // setCode hold the settings for each by index.
            Fire.numOfEnemies = spawners;
            Fire.setEnemyNum = new[] { 1, 2, 3, 4 };
            Fire.setCode = new[] { 0, 1, 2, 3 };
            // The template is built with new and not through the scene, so a search for theSpawn
            // finds nothing until the trigger releases its copies.
            var template = new SceneObject("Spawner") { Tag = "theSpawn" };
            var wave = template.AddComponent<spawner>();
            wave.Fred = new SceneObject("Fred") { Tag = "enemy" };
            Fire.spawner = template;
        }

        public void Dispose() => Sandbox.Dispose();
    }

    [Fact]
    public void It_waits_until_the_camera_passes_it()
    {
        using var street = new Street(2, new Vector3(5, 0, -1));
        street.Sandbox.Step(10);
        Assert.False(street.Fire.set);
        Assert.Equal(0, street.Sandbox.Scene.FindAllWithTag("theSpawn").Count);
        street.Camera.Transform.Position = new Vector3(5.01f, 0, -10);
        street.Sandbox.Step();
        Assert.True(street.Fire.set);
    }

    [Fact]
    public void Three_spawners_stand_at_their_offsets_with_their_wave_settings()
    {
        using var street = new Street(3, new Vector3(-1, 0.5f, -1));
        street.Sandbox.Step(); // the camera at 0 has passed -1
        var spawns = street.Fire.allSpawns!;
        Assert.Equal(3, spawns.Count);
        // From the trigger at (-1, 0.5) the offsets are 8 right and 4 down, 8 right and 4.5 down,
        // and 8 left and 4 down. Z is the trigger's own.
        Assert.Equal(new Vector3(7, -3.5f, -1), spawns[0].Transform.Position);
        Assert.Equal(new Vector3(7, -4f, -1), spawns[1].Transform.Position);
        Assert.Equal(new Vector3(-9, -3.5f, -1), spawns[2].Transform.Position);
        var waves = spawns.Select(s => s.GetComponent<spawner>()!).ToArray();
        Assert.Equal(new[] { 1, 2, 3 }, waves.Select(w => w.setLoop));
        Assert.Equal(new[] { 0, 1, 2 }, waves.Select(w => w.setCode));
        Assert.True(street.Trigger.Exists); // the spawners are out
    }

    [Fact]
    public void Once_every_spawner_is_gone_the_camera_takes_the_trigger_place_and_the_trigger_goes()
    {
        using var street = new Street(2, new Vector3(-1, 0.5f, -1));
        street.Sandbox.Step();
        foreach (var s in street.Fire.allSpawns!) street.Sandbox.Scene.Destroy(s);
        street.Sandbox.Step(2);
        // X and y come from the trigger, but the camera keeps its own z of -10.
        Assert.Equal(new Vector3(-1, 0.5f, -10), street.Camera.Transform.Position);
        Assert.False(street.Trigger.Exists);
    }

    [Fact]
    public void A_trigger_of_no_spawners_fires_places_the_camera_and_goes_on_the_same_frame()
    {
        using var street = new Street(0, new Vector3(-2, 0.25f, -1));
        street.Sandbox.Step();
        // The list exists but is empty, so there is nothing to wait for and firing and leaving
        // fall in one frame.
        Assert.Empty(street.Fire.allSpawns!);
        Assert.Equal(new Vector3(-2, 0.25f, -10), street.Camera.Transform.Position);
        Assert.False(street.Trigger.Exists);
    }

    [Fact]
    public void A_wave_released_by_a_trigger_runs_to_its_end_and_frees_the_trigger()
    {
        using var street = new Street(1, new Vector3(-1, 0, -1));
        street.Fire.setEnemyNum = new[] { 2, 0, 0, 0 };
        var scene = street.Sandbox.Scene;
        for (int i = 0; i < 200 && street.Trigger.Exists; i++)
        {
            street.Sandbox.Step();
            // Enemies are destroyed as they appear, so the wave never waits on a living one. The
            // cap of 200 frames keeps a stuck wave from looping forever.
            foreach (var e in scene.FindAllWithTag("enemy")) scene.Destroy(e);
        }
        Assert.False(street.Trigger.Exists);
        Assert.Equal(0, scene.FindAllWithTag("theSpawn").Count);
    }
}
