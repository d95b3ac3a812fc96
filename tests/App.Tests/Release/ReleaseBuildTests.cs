/*
 * Builds the release archives by running make-release.sh from the repository root, then checks
 * what came out. RepoRoot locates the script, and Run starts each outside program, from the script
 * to tar and the game, returning its exit code with its output so that a failed assertion can show
 * it. The Linux test goes on to unpack the archive, start the game and look at its screenshot,
 * while the Windows test compares the zip's list of files.
 */
using System.Diagnostics;
using Korvath.Engine.Rendering;

namespace App.Tests.Release;

/// <summary>
/// The player's download: the release script's linux-x64 archive, unpacked into a folder of its own, starts
/// and draws under a virtual display with the machine's .NET installation out of sight (hidden under an
/// empty mount where the test may make one, as root can; else only DOTNET_ROOT pointed at nothing). The
/// Windows archive cannot run here; its files are checked.
/// </summary>
public class ReleaseBuildTests
{
    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until a folder holds Korvath.slnx. Above the file
        // system's root the parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Korvath.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Korvath.slnx above " + AppContext.BaseDirectory);
    }

    private static (int Code, string Output) Run(string file, IEnumerable<string> args, string workDir, IDictionary<string, string>? env = null, int timeoutMs = 600_000)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
        {
            // A given environment replaces the inherited one entirely, so no .NET variable of the
            // test process reaches the child. With env null the child inherits everything.
            psi.Environment.Clear();
            foreach (var (k, v) in env) psi.Environment[k] = v;
        }
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both streams are read while the child runs. If one were left unread, its pipe could
        // fill, and the child would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            // The whole tree is killed because the script and xvfb-run start processes of their
            // own, which would otherwise live on.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not end within {timeoutMs / 1000} s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Linux_archive_runs_from_a_clean_folder_without_the_sdk()
    {
        using var tmp = new TempFolder();
        var built = Run(Path.Combine(RepoRoot(), "tools", "release", "make-release.sh"), ["--out", tmp.File("out"), "linux-x64"], RepoRoot());
        Assert.True(built.Code == 0, built.Output);
        var archive = tmp.File(Path.Combine("out", "korvath-linux-x64.tar.gz"));
        Assert.True(File.Exists(archive), built.Output);

        var player = tmp.File("player");
        Directory.CreateDirectory(Path.Combine(player, "home"));
        var unpacked = Run("tar", ["-xzf", archive, "-C", player], player);
        Assert.True(unpacked.Code == 0, unpacked.Output);
        var game = Path.Combine(player, "korvath-linux-x64");
        Assert.True(File.Exists(Path.Combine(game, "assets", "OrvaneAdSettings.json")), "the assets travel beside the program");

        var shot = Path.Combine(player, "shot.png");
        var env = new Dictionary<string, string>
        {
            ["PATH"] = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin",
            ["HOME"] = Path.Combine(player, "home"),
            ["DOTNET_ROOT"] = Path.Combine(player, "no-dotnet"),
        };
        string[] play = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", Path.Combine(game, "korvath"), "--scene", "game", "--frames", "20", "--mute",
            "--ad-server", "none", "--data-dir", Path.Combine(player, "data"), "--screenshot", shot];
        var dotnetHome = Path.GetDirectoryName(Environment.ProcessPath)!;
        // A trial run to learn whether mounting is permitted. In sh -c the first argument after
        // the command is $0, here the folder of the executable running this test. The mount lives
        // in unshare's own namespace, so it is gone when the trial ends and the test process never
        // sees it.
        bool canHide = Run("unshare", ["-m", "sh", "-c", "mount -t tmpfs none \"$0\"", dotnetHome], player).Code == 0;
        // The mount has to be made again in the game's own namespace. "$@" is the play command, &&
        // starts it only if the mount worked, and exec makes its exit code the one Run returns.
        var ran = canHide
            ? Run("unshare", ["-m", "sh", "-c", "mount -t tmpfs none \"$0\" && exec \"$@\"", dotnetHome, .. play], game, env, 120_000)
            : Run(play[0], play[1..], game, env, 120_000);
        Assert.True(ran.Code == 0, ran.Output);

        var picture = new StbTextureDecoder().Decode(File.ReadAllBytes(shot));
        Assert.NotNull(picture);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var first = picture.GetPixel(0, 0);
        bool varied = false;
        // Samples a coarse grid and stops at the first pixel that differs from the corner.
        for (int y = 0; y < picture.Height && !varied; y += 37)
            for (int x = 0; x < picture.Width && !varied; x += 41)
                varied = picture.GetPixel(x, y) != first;
        Assert.True(varied, "the release drew a blank frame");
    }

    [Fact]
    public void Windows_archive_holds_one_program_with_its_assets_beside_it()
    {
        using var tmp = new TempFolder();
        var built = Run(Path.Combine(RepoRoot(), "tools", "release", "make-release.sh"), ["--out", tmp.File("out"), "win-x64"], RepoRoot());
        Assert.True(built.Code == 0, built.Output);
        using var zip = System.IO.Compression.ZipFile.OpenRead(tmp.File(Path.Combine("out", "korvath-win-x64.zip")));
        // Folder entries in a zip have an empty Name and are dropped. Ordinal order does not
        // depend on the machine's culture, so the list can be compared as a sequence.
        var files = zip.Entries.Where(e => e.Name.Length > 0).Select(e => e.FullName).Order(StringComparer.Ordinal).ToArray();
        // The list must match exactly, so a stray extra file fails the test as surely as a missing
        // one.
        Assert.Equal(new[]
        {
            "korvath-win-x64/assets/OrvaneAdSettings.AdMob.json",
            "korvath-win-x64/assets/OrvaneAdSettings.json",
            "korvath-win-x64/korvath.exe",
            "korvath-win-x64/sample-data.json",
        }, files);
    }
}
