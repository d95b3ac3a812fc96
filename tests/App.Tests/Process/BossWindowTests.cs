/*
 * Plays a recorded boss fight twice and compares the two. A sandbox in the test's own process
 * steps through the script without a window until the wanted moment, then the app runs as a
 * process with the same script for that many frames and takes a screenshot. The sandbox stays
 * stopped at that moment, so its scene supplies the positions, sprites and colours the screenshot
 * is checked against.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;
using Korvath.Game.Scenes;

namespace App.Tests.Process;

/// <summary>The recorded boss fights in the real window: the boss attacking and being hit, and its bar, drawn where the simulation puts them.</summary>
public class BossWindowTests
{
    /// <summary>The first moment of a recorded boss fight that <paramref name="wanted"/> picks, simulated here without a window.</summary>
    private static (Sandbox Sim, long Frame) SimulateUntil(BossFight fight, string script, Func<SceneObject, bool> wanted)
    {
        var sandbox = new Sandbox(build: s => GameScene.Build(s, ScreenCheck.Content, ControlScheme.Keyboard, fight));
        var host = new HeadlessHost(sandbox.Runtime, ScriptedInput.Load(script));
        // The bound ends the search when the script never reaches the moment. On success the
        // sandbox goes to the caller undisposed, and the caller must dispose it; on failure it is
        // disposed here before the throw.
        while (host.Frame < 20_000)
        {
            host.Step();
            var boss = sandbox.Scene.FindWithTag("Boss");
            if (boss is not null && wanted(boss)) return (sandbox, host.Frame);
        }
        sandbox.Dispose();
        throw new InvalidOperationException("the fight never shows that moment");
    }

    /// <summary>
    /// The boss's kind is told by the animation component it carries. A boss with neither of the
    /// first two must have the third, or the null-forgiving access throws.
    /// </summary>
    private static bool Attacking(SceneObject boss) =>
        boss.GetComponent<RavuvAnimation>() is { } ravuv ? ravuv.attack && ravuv.x >= 6
        : boss.GetComponent<TreeBossAnimation>() is { } tree ? tree.swing
        : boss.GetComponent<AWEanimation>()!.fullSwing;

    // Tinted: the frames of the jolt after a counted hit.
    private static bool Jolting(SceneObject boss) => boss.GetComponent<SpriteRenderer>()!.Color != Color.White;

    [Theory]
    [InlineData(BossFight.Ravuv, "ravuv", false)]
    [InlineData(BossFight.Ravuv, "ravuv", true)]
    [InlineData(BossFight.Tree, "tree", false)]
    [InlineData(BossFight.Tree, "tree", true)]
    [InlineData(BossFight.Awe, "awe", false)]
    [InlineData(BossFight.Awe, "awe", true)]
    public void A_recorded_boss_fight_shows_the_boss_attacking_and_hit_and_its_bar(BossFight fight, string name, bool hit)
    {
        var script = ScreenCheck.Script($"boss-{name}.txt");
        var (sim, frame) = SimulateUntil(fight, script, hit ? Jolting : Attacking);
        using (sim)
        {
            using var tmp = new TempFolder();
            var shot = ScreenCheck.Screenshot(tmp, "--scene", "game", "--boss", name, "--frames", frame.ToString(), "--controls", "keyboard", "--input", script);
            File.Copy(tmp.File("shot.png"), Path.Combine(Path.GetTempPath(), $"korvath-boss-{name}-{(hit ? "hit" : "attack")}.png"), overwrite: true);
            var scene = sim.Scene;
            var camera = scene.Find("MainCamera")!.Transform.Position;
            var boss = scene.FindWithTag("Boss")!;
            var renderer = boss.GetComponent<SpriteRenderer>()!;
            // For a hit this restates what the search matched. For an attack it adds a condition,
            // since that search ignores the tint: the attack frame found must not also fall in a
            // jolt.
            Assert.Equal(hit, renderer.Color != Color.White);
            ScreenCheck.AssertShown(shot, renderer, ScreenCheck.ShakenCamera(scene));
            var bar = scene.Find("BossHealth")!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(1f, bar.Color.A);
            // The bar is placed by the plain camera position, while the boss above is placed by
            // the shaken one.
            ScreenCheck.AssertDrawn(shot, bar.Sprite!, bar.Transform.Position, camera, samples: 4);
        }
    }
}
