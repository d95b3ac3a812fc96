namespace Korvath.App.CommandLine;

/// <summary>
/// The command line that started the game, as the user typed it, so that a hint can say "run this again
/// under xvfb-run" with a command the user has: "dotnet run --project app -- ..." when started that way,
/// "dotnet korvath.dll ..." or the program itself otherwise.
/// </summary>
public static class LaunchCommand
{
    public static string Current() =>
        Describe(ParentArguments(), Environment.ProcessPath, Environment.GetCommandLineArgs());

    /// <param name="parent">The parent process's arguments, when known.</param>
    /// <param name="processPath">This process's executable.</param>
    /// <param name="args">This process's arguments, the first being the program's own file.</param>
    public static string Describe(IReadOnlyList<string>? parent, string? processPath, IReadOnlyList<string> args)
    {
        if (parent is { Count: > 1 } && IsDotnet(parent[0]) && parent[1] == "run")
            return Join(["dotnet", .. parent.Skip(1)]);
        if (processPath is not null && IsDotnet(processPath))
            return Join(["dotnet", .. args]);
        return Join([processPath ?? args.FirstOrDefault() ?? "korvath", .. args.Skip(1)]);
    }

    private static bool IsDotnet(string path) => Path.GetFileNameWithoutExtension(path) == "dotnet";

    private static string Join(IEnumerable<string> words) => string.Join(' ', words.Select(Quote));

    /// <summary>A word as a POSIX shell reads it back.</summary>
    private static string Quote(string word) =>
        word.Length > 0 && word.All(c => char.IsAsciiLetterOrDigit(c) || "-_./=:,+@%".Contains(c))
            ? word
            : "'" + word.Replace("'", "'\\''") + "'";

    /// <summary>The parent's arguments from /proc; null where there is no /proc or it cannot be read.</summary>
    private static string[]? ParentArguments()
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{Environment.ProcessId}/stat");
            // The command name in parentheses may hold spaces; the parent id is the second field after it.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var cmdline = File.ReadAllText($"/proc/{fields[1]}/cmdline");
            return cmdline.TrimEnd('\0').Split('\0');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
