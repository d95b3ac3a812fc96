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

    private static readonly string[] WholeLoop =
    [
        "stage 0", "boss ravuv beaten", "stage 1", "boss tree beaten", "stage 2", "boss ravuv beaten",
        "stage 3", "boss awe beaten", "ending", "stage 0",
    ];

    private static PlayTally Play(ulong seed)
    {
        using var sandbox = new Sandbox(seed, s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard));
        var bot = new PlayBot(() => sandbox.Runtime.Current);
        var host = new HeadlessHost(sandbox.Runtime, bot);
        while (!bot.Tally.LoopDone && host.Frame < FrameLimit) host.Step();
        return bot.Tally;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    public void From_the_title_every_boss_is_beaten_the_ending_reached_and_the_first_stage_begun_again(ulong seed)
    {
        var t = Play(seed);
        Assert.True(t.LoopDone, $"{t.Summary(0)}; route: {string.Join(", ", t.Route)}");
        Assert.Equal(WholeLoop, t.Route);
        Assert.Equal(4, t.StagesCleared);
        Assert.True(t.Score > 0);
        // Each stage in its turn, each ending before the next begins.
        Assert.Equal([0, 1, 2, 3, 0], t.Stages.Select(s => s.Stage));
        Assert.All(t.Stages.Take(4), s => Assert.True(s.EndFrame > s.StartFrame));
    }
}
