/*
 * Plays the bot's whole loop twice from one seed, with the effects off and on, and requires equal
 * tallies and equal scene digests. Play steps a headless host until the tally reports the loop
 * done or the frame limit is hit, taking digests on the way. In the run with effects, Showing also
 * gathers the names of pieces seen drawing, which proves that the compared run really had a show.
 */
using Game.Tests.Scenes;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Game;
using Korvath.Game.Bot;
using Korvath.Game.Scenes;

namespace Game.Tests.Bot;

/// <summary>The blows' show only shows: the bot's whole loop plays the same with it on as with it off.</summary>
public class EffectsAndPlayTests
{
    /// <summary>
    /// 216,000 frames, an hour at 60 a second, so a stalled bot ends the run instead of hanging it.
    /// </summary>
    private const long FrameLimit = 60L * 60 * 60;
    private const int DigestEvery = 600;

    private sealed record Run(PlayTally Tally, List<string> Digests, HashSet<string> Shown);

    private static Run Play(ulong seed, bool effects)
    {
        using var sandbox = new Sandbox(seed, s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard, effects: effects));
        var bot = new PlayBot(() => sandbox.Runtime.Current);
        var host = new HeadlessHost(sandbox.Runtime, bot);
        var digests = new List<string>();
        var shown = new HashSet<string>();
        while (!bot.Tally.LoopDone && host.Frame < FrameLimit)
        {
            host.Step();
            // Read afresh after each step, because the runtime's current scene can change during
            // the loop.
            var scene = sandbox.Runtime.Current!;
            if (host.Frame % DigestEvery == 0) digests.Add(SceneDigest.Compute(scene));
            if (effects) Showing(scene, shown);
        }
        // Covers the tail after the last multiple of 600: a loop done at frame 1,450 gives digests
        // at 600, 1,200 and 1,450.
        digests.Add(SceneDigest.Compute(sandbox.Runtime.Current!));
        return new Run(bot.Tally, digests, shown);
    }

    /// <summary>The kinds of the show's pieces drawing this step: the spark, hurts, figures, dust, points, a shake.</summary>
    private static void Showing(Scene scene, HashSet<string> shown)
    {
        if (scene.Find(ObjectNames.Spark)?.GetComponent<SpriteRenderer>() is { Drawn: true }) shown.Add("spark");
        var root = scene.Find(EffectObjects.Root);
        if (root is null) return;
        foreach (var piece in root.Children)
        {
            if (piece.GetComponent<SpriteRenderer>() is { Drawn: true }) shown.Add(piece.Name);
            // A piece may draw through its children; they count under the piece's own name, one
            // level down.
            foreach (var part in piece.Children)
                if (part.GetComponent<SpriteRenderer>() is { Drawn: true }) shown.Add(piece.Name);
            // A shake is recognised by its offset, not by a drawn picture.
            if (piece.GetComponent<ScreenShake>() is { } shake && shake.Offset != default) shown.Add(piece.Name);
        }
    }

    private static string Figures(PlayTally t) =>
        $"{t.Summary(0)} route [{string.Join(", ", t.Route)}] stages [{string.Join("; ", t.Stages.Select(s => $"{s.Stage}: {s.StartFrame}-{s.EndFrame} hits {s.Hits} deaths {s.Deaths}"))}]";

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_bots_figures_and_the_digests_are_the_same_with_the_blows_shown_or_not(ulong seed)
    {
        var calm = Play(seed, effects: false);
        var shown = Play(seed, effects: true);
        // Two runs stalled alike could still match, so finishing is checked before the comparison.
        Assert.True(shown.Tally.LoopDone, Figures(shown.Tally));
        // the show did play: every piece was on the screen at some step of the loop
        Assert.Equal(["BossSpark", "Dust", "Fallen", "Hurt", "Points", "Shake", "spark"], shown.Shown.Order(StringComparer.Ordinal));
        Assert.Equal(Figures(calm.Tally), Figures(shown.Tally));
        Assert.Equal(calm.Digests, shown.Digests);
    }
}
