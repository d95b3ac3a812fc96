using System.Globalization;
using System.Text.RegularExpressions;

namespace App.Tests.Process;

/// <summary>The play benchmark in the window, for a few seconds: the bot plays and every figure is printed.</summary>
public class PlayBenchTests
{
    [Fact]
    public void A_short_play_bench_prints_the_frame_figures_and_the_bots_line()
    {
        using var tmp = new TempFolder();
        var r = AppProcess.Run(true, "--bench", "play", "--frames", "240", "--mute", "--data-dir", tmp.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        foreach (var figure in new[] { "frame_p50_ms", "frame_p99_ms", "frame_max_ms", "frames_over_16.7ms", "slowest_frames", "frame_jit", "frame_uploads", "frame_decodes", "gen0_collections" })
            Assert.Matches(new Regex($"^{Regex.Escape(figure)}: \\d", RegexOptions.Multiline), r.Stdout);
        // Four seconds hold no game over, so no continue.
        Assert.Matches(new Regex("^continue_interstitials: none in the run$", RegexOptions.Multiline), r.Stdout);
        // The bot plays, for the steps asked rather than two minutes.
        Assert.Matches(new Regex(@"^bot: stages_cleared=0 .* game_time=4\.0s .* loop=unfinished", RegexOptions.Multiline), r.Stdout);
        var batches = Regex.Match(r.Stdout, @"^draw_batches: (\d+) median, (\d+) most", RegexOptions.Multiline);
        Assert.True(batches.Success, r.Stdout);
        Assert.InRange(int.Parse(batches.Groups[2].Value, CultureInfo.InvariantCulture), 1, 6);
    }
}
