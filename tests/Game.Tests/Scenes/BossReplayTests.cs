using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Game;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>Each boss beaten with the keyboard in its arena, from a recorded script replayed headless.</summary>
public class BossReplayTests
{
    [Theory]
    [InlineData(BossFight.Ravuv, 0)]
    [InlineData(BossFight.Tree, 1)]
    [InlineData(BossFight.Awe, 3)]
    public void A_practice_fight_stands_in_its_stage_street(BossFight fight, int stage)
    {
        using var sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard, fight));
        sandbox.Step();
        sandbox.Step();

        var streets = Tags.Stages.Where(t => sandbox.Scene.AnyWithTag(t)).ToList();
        Assert.Equal([Tags.Stages[stage]], streets);
    }

    [Theory]
    [InlineData(BossFight.Ravuv, "boss-ravuv.txt", 15, 75)]
    [InlineData(BossFight.Tree, "boss-tree.txt", 20, 100)]
    [InlineData(BossFight.Awe, "boss-awe.txt", 20, 125)]
    public void The_recorded_fight_beats_the_boss(BossFight fight, string script, int hits, int perHit)
    {
        using var sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard, fight));
        var input = ScriptedInput.Load(Path.Combine(AppContext.BaseDirectory, "Scripts", script));
        var host = new HeadlessHost(sandbox.Runtime, input);
        var scene = sandbox.Scene;
        var score = scene.Find("MasterMind")!.GetComponent<scoreKeep>()!;
        var bar = scene.Find("BossHealth")!.GetComponent<SpriteRenderer>()!;
        checkHit? boss = null;
        int lastScore = 0, lowest = int.MaxValue, lastHits = -1;
        var rises = new List<int>();
        bool barShown = false, henchmen = false;
        var full = SharedContent.Pack.Sprite("health/boss25");
        var health = scene.Find("Player")!.GetComponent<Centre>()!;
        int lowestHealth = health.hit;
        // A script ends on its last punch, at the boss or at a henchman left on the street; the boss goes at the end of a later frame.
        while (host.Frame <= input.LastFrame + 60)
        {
            host.Step();
            boss ??= scene.FindWithTag("Boss")?.GetComponent<checkHit>();
            if (boss is not null && boss.Object.Exists)
            {
                lowest = Math.Min(lowest, boss.hits);
                // The score of each counted hit; the AWE boss's henchmen add theirs on other frames.
                if (lastHits >= 0 && boss.hits < lastHits) rises.Add(score.myScore - lastScore);
                lastHits = boss.hits;
            }
            lastScore = score.myScore;
            henchmen |= scene.AnyWithTag("cronies");
            barShown |= bar.Color.A == 1f && bar.Sprite == full;
            lowestHealth = Math.Min(lowestHealth, health.hit);
        }

        // The fight is won alive: health never runs out, not even for a frame.
        Assert.True(lowestHealth > 0, $"health fell to {lowestHealth}");

        Assert.NotNull(boss);
        Assert.Equal(0, lowest);
        Assert.False(boss!.Object.Exists);
        Assert.Null(scene.FindWithTag("Boss"));
        Assert.Equal(hits, rises.Count);
        // A punch that also lands on a henchman adds its 50 in the same frame.
        Assert.All(rises, r => Assert.True(r >= perHit && (r - perHit) % 50 == 0, $"rise {r}"));
        if (fight != BossFight.Awe) Assert.Equal(hits * perHit, score.myScore);
        Assert.Equal(fight == BossFight.Awe, henchmen);
        Assert.True(barShown);
        Assert.Equal(0f, bar.Color.A);
    }
}
