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

    /// <summary>
    /// The deadline of a short run, or of a moment in one: wide enough for a machine many times over-loaded,
    /// where starting the runtime alone can take a minute; only a hung run waits it out.
    /// </summary>
    public const int ShortRunSeconds = 240;

    /// <summary>The deadline of a run of <paramref name="frames"/> steps: four times its game time on top of a short run's.</summary>
    public static int SecondsFor(long frames) => (int)(frames / 60 * 4) + ShortRunSeconds;

    public static Result Run(bool window, params string[] args) => Run(window, null, args);

    public static Result Run(bool window, IDictionary<string, string?>? environment, params string[] args)
    {
        using var running = Start(window, environment, args);
        return running.WaitForExit();
    }

    public static Running Start(bool window, IDictionary<string, string?>? environment, params string[] args)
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
        return new Running(System.Diagnostics.Process.Start(psi)!, args);
    }

    /// <summary>A started app; it is killed when disposed before it ended.</summary>
    public sealed class Running : IDisposable
    {
        private readonly System.Diagnostics.Process _process;
        private readonly string[] _args;
        private readonly Task<string> _stdout, _stderr;

        public Running(System.Diagnostics.Process process, string[] args)
        {
            _process = process;
            _args = args;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        /// <param name="seconds">How long the run may take: see <see cref="SecondsFor"/> for a long run.</param>
        public Result WaitForExit(int seconds = ShortRunSeconds)
        {
            if (!_process.WaitForExit(seconds * 1000))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"korvath {string.Join(' ', _args)} did not exit within {seconds} s");
            }
            return new Result(_process.ExitCode, _stdout.Result, _stderr.Result);
        }

        /// <summary>
        /// Waits until the game's log file holds <paramref name="text"/>; fails when the game ends without it or the
        /// deadline passes first.
        /// </summary>
        public void WaitForLog(string logFile, string text, int seconds = ShortRunSeconds)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (true)
            {
                // Asked before the file is read, so that a line written just before the end is still seen.
                bool ended = _process.HasExited;
                if (File.Exists(logFile) && File.ReadAllText(logFile).Contains(text, StringComparison.Ordinal)) return;
                if (ended) throw new InvalidOperationException($"korvath {string.Join(' ', _args)} exited {_process.ExitCode} before its log said \"{text}\": {_stderr.Result}");
                if (DateTime.UtcNow > deadline) throw new TimeoutException($"korvath {string.Join(' ', _args)} did not log \"{text}\" within {seconds} s");
                Thread.Sleep(20);
            }
        }

        /// <summary>Sends SIGTERM to the game itself, not to the virtual display's wrapper around it.</summary>
        public void Terminate()
        {
            using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", GamePid(_process.Id).ToString()])!;
            kill.WaitForExit();
        }

        private static int GamePid(int pid)
        {
            var argv = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
            // xvfb-run's own arguments name the app too; the game is the dotnet process running it.
            if (argv.Length > 1 && Path.GetFileName(argv[0]) == "dotnet" && argv[1] == AppDll) return pid;
            foreach (var child in File.ReadAllText($"/proc/{pid}/task/{pid}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                try { return GamePid(int.Parse(child)); }
                catch (Exception e) when (e is IOException or InvalidOperationException) { }
            }
            throw new InvalidOperationException($"no game process under {pid}");
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }
}
