using Game.Tests.Scenes;
using Korvath.Engine.Hosting;
using Korvath.Game.Bot;
using Korvath.Game.Scenes;

namespace Game.Tests.Bot;

/// <summary>The bot plays the game's scene headless from the title menu through every stage, the ending and round to the first stage.</summary>
public class PlayBotRunTests
{
    // An hour of game time: far more than a loop takes, so a stall shows as a run that never finishes.
    private const long FrameLimit = 60L * 60 * 60;

    private static PlayTally Play(ulong seed)
    {
        using var sandbox = new Sandbox(seed, s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard));
        var bot = new PlayBot(() => sandbox.Runtime.Current);
        var host = new HeadlessHost(sandbox.Runtime, bot);
        while (!bot.Tally.LoopDone && host.Frame < FrameLimit) host.Step();
        return bot.Tally;
    }

    private static readonly Lazy<PlayTally> First = new(() => Play(1));

    [Fact]
    public void The_whole_loop_is_played_through_with_every_boss_beaten()
    {
        var t = First.Value;
        Assert.True(t.LoopDone, $"{t.Summary(0)}; route: {string.Join(", ", t.Route)}");
        Assert.Equal(
            ["stage 0", "boss ravuv beaten", "stage 1", "boss tree beaten", "stage 2", "boss ravuv beaten", "stage 3", "boss awe beaten", "ending", "stage 0"],
            t.Route.Where(r => !r.StartsWith("stage", StringComparison.Ordinal) || true));
        Assert.Equal(5, t.StagesCleared);
    }
}
