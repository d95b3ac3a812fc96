using System.Diagnostics;

namespace App.Tests.Process;

/// <summary>Runs the built app as a child process, under a virtual display when the machine has none.</summary>
public static class AppProcess
{
    /// <summary>The app as built beside the tests (the test project references it).</summary>
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "korvath.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(bool window, params string[] args) => Run(window, null, args);

    public static Result Run(bool window, IDictionary<string, string?>? environment, params string[] args)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        bool virtualDisplay = window && !HasDisplay;
        var psi = new ProcessStartInfo(virtualDisplay ? "xvfb-run" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualDisplay)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 2560x1440x24", dotnet }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
        using var proc = System.Diagnostics.Process.Start(psi)!;
        var stdout = proc.StandardOutput.ReadToEndAsync();
        var stderr = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(60_000))
        {
            proc.Kill(entireProcessTree: true);
            throw new TimeoutException($"korvath {string.Join(' ', args)} did not exit within 60 s");
        }
        return new Result(proc.ExitCode, stdout.Result, stderr.Result);
    }
}
