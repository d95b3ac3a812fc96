/*
 * Turns the arguments into options and returns the runner's result, or 2 with the usage text when
 * parsing throws UsageException.
 */
using System.Diagnostics;
using Korvath.App;
using Korvath.App.CommandLine;

var sinceStart = Stopwatch.StartNew();
AppOptions options;
try
{
    options = CommandLineParser.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    Console.Error.WriteLine(CommandLineParser.Usage);
    return 2;
}
return AppRunner.Run(options, sinceStart);
