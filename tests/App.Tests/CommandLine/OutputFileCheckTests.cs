/*
 * Checks that OutputFileCheck.Problem reports a path that cannot become a file, and returns null
 * for a usable one without leaving a trace in it.
 */
using Korvath.App.CommandLine;

namespace App.Tests.CommandLine;

public class OutputFileCheckTests
{
    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("plain.txt/shot.png", "cannot be written")]
    [InlineData("new/deeper/shot.png", null)]
    [InlineData("plain.txt", null)]
    public void A_folder_or_a_path_through_a_file_is_refused_and_a_writable_file_is_left_as_it_was(string name, string? problem)
    {
        using var tmp = new TempFolder();
        Directory.CreateDirectory(tmp.File("folder"));
        File.WriteAllText(tmp.File("plain.txt"), "kept");
        var answer = OutputFileCheck.Problem("--log", tmp.File(name));
        if (problem is null)
        {
            Assert.Null(answer);
            Assert.Equal("kept", File.ReadAllText(tmp.File("plain.txt")));
            // Existing text must survive the check, and a file that was missing must still be
            // missing afterwards, so a probe that creates it has to remove it.
            Assert.Equal(name == "plain.txt", File.Exists(tmp.File(name)));
        }
        else
        {
            Assert.NotNull(answer);
            Assert.StartsWith($"--log {tmp.File(name)} {problem}", answer);
        }
    }
}
