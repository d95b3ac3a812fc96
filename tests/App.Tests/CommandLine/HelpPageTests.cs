/*
 * Takes the flags out of the parser's usage text and out of one section of the play page with the
 * same pattern, then compares the two sets in both directions. Only names are compared, not their
 * descriptions.
 */
using System.Text.RegularExpressions;
using Korvath.App.CommandLine;

namespace App.Tests.CommandLine;

/// <summary>The help and the page that lists the command line name the same flags, so neither goes stale.</summary>
public partial class HelpPageTests
{
    private const string Page = "docs/play.md";
    private const string Section = "## The command line";

    [Fact]
    public void The_play_page_lists_every_flag_the_help_prints_and_no_other()
    {
        var help = Flags(CommandLineParser.Usage);
        var page = PageFlags(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, Page)));

        var missing = help.Except(page).Order(StringComparer.Ordinal).ToList();
        var extra = page.Except(help).Order(StringComparer.Ordinal).ToList();
        // Both differences go into one assertion, so a renamed flag shows its old and new name in
        // a single failure.
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"in --help but not in {Page}'s command line: {string.Join(", ", missing)}; in {Page} but not in --help: {string.Join(", ", extra)}");
    }

    /// <summary>The flags the first cells of the section's table rows name.</summary>
    private static HashSet<string> PageFlags(string[] lines)
    {
        int start = Array.IndexOf(lines, Section);
        Assert.True(start >= 0, $"{Page} has no section \"{Section}\"");
        // A row starts with '|', so element 0 of the split is empty and element 1 is the first
        // cell. Flags mentioned in later cells don't count.
        var rows = lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal))
            .Where(l => l.StartsWith('|'))
            .Select(l => l.Split('|')[1]);
        return Flags(string.Join('\n', rows));
    }

    private static HashSet<string> Flags(string text) =>
        FlagPattern().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The lookbehind keeps a match from starting inside a longer word or dash run, and the letter
    /// after "--" keeps table rules such as "---" out.
    /// </summary>
    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z0-9-]*")]
    private static partial Regex FlagPattern();
}
