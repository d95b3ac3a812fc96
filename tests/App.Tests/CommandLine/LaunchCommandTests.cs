/*
 * Checks the command line that LaunchCommand.Describe rebuilds from the parent process's
 * arguments, the path of the running executable and the program's own arguments, whose first entry
 * is the dll.
 */
using Korvath.App.CommandLine;

namespace App.Tests.CommandLine;

public class LaunchCommandTests
{
    /// <summary>
    /// A parent that is "dotnet run" is repeated; "dotnet test", another program or no parent falls
    /// back to the process path, with the dll added when that path is dotnet itself. Arguments with
    /// a space or an apostrophe come out quoted for a shell.
    /// </summary>
    public static TheoryData<string[]?, string?, string[], string> Launches => new()
    {
        // dotnet run starts the program's own executable; the hint repeats the run, options and all.
        { ["/usr/bin/dotnet", "run", "--project", "app", "--", "--scene", "game"], "/w/app/bin/Debug/net10.0/korvath", ["/w/app/bin/Debug/net10.0/korvath.dll", "--scene", "game"], "dotnet run --project app -- --scene game" },
        { ["dotnet", "run", "--", "--data-dir", "/tmp/my data"], "/w/bin/korvath", ["/w/bin/korvath.dll", "--data-dir", "/tmp/my data"], "dotnet run -- --data-dir '/tmp/my data'" },
        { ["bash"], "/usr/share/dotnet/dotnet", ["/w/bin/korvath.dll", "--frames", "5"], "dotnet /w/bin/korvath.dll --frames 5" },
        { null, "/opt/korvath/korvath", ["/opt/korvath/korvath.dll", "--window", "800x600"], "/opt/korvath/korvath --window 800x600" },
        { ["dotnet", "test"], "/opt/korvath/korvath", ["/opt/korvath/korvath.dll", "--log", "it's.log"], "/opt/korvath/korvath --log 'it'\\''s.log'" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_hint_repeats_the_command_the_user_typed(string[]? parent, string? processPath, string[] args, string expected) =>
        Assert.Equal(expected, LaunchCommand.Describe(parent, processPath, args));
}
