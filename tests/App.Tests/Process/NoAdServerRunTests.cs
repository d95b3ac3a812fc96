namespace App.Tests.Process;

/// <summary>
/// A run without an ad server sends the framework's requests nowhere: not to the address its shipped
/// settings name, whatever program holds that, and without an error for it.
/// </summary>
public sealed class NoAdServerRunTests
{
    [Theory]
    [InlineData("--ad-server none")]
    [InlineData("an embedded server that cannot start")]
    [InlineData("--bench startup")]
    public void The_framework_never_asks_the_shipped_address(string run)
    {
        using var tmp = new TempFolder();
        // Stands where the shipped settings point, as any program holding that port would.
        using var shipped = new HostileServer(HostileServer.Conduct.Answers);
        var assets = AdAssets.Write(tmp.File("assets"), ("TargetServer", shipped.BaseAddress), ("DevServer", shipped.BaseAddress));
        string data = Directory.CreateDirectory(tmp.File("data")).FullName;
        string[] args = run switch
        {
            "--ad-server none" => ["--bot", "--headless", "--ad-server", "none"],
            "--bench startup" => ["--bench", "startup", "--scene", "first", "--mute"],
            _ => ["--bot", "--headless"],
        };
        // The embedded server keeps its report log in a folder of the data folder; a file in its place stops it.
        if (run == "an embedded server that cannot start") File.WriteAllText(Path.Combine(data, "ad-server"), "");

        var r = AppProcess.Run(run == "--bench startup", [.. args, "--data-dir", data, "--assets-dir", assets]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Equal(0, shipped.Connections);
        Assert.DoesNotContain("Connection refused", r.Stdout + r.Stderr);
        if (run == "--bench startup") Assert.Contains("startup_ms: ", r.Stdout);
        else Assert.Matches(@"(?m)^loop 1: steps=\d+ .* errors=0 warnings=\d+\n(.*\n)*bot: .* loop=done$", r.Stdout.TrimEnd());
        if (run == "an embedded server that cannot start") Assert.Contains("ad server: the embedded server did not start", r.Stdout + r.Stderr);
    }
}
