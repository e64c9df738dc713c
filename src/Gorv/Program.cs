/*
 * Answers help before parsing; otherwise the game's result is the exit code, or 2 for a bad
 * command line.
 */
using Gorv;

if (CommandLine.AsksForHelp(args))
{
    Console.WriteLine(CommandLine.Help);
    return 0;
}

try
{
    var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable("GORV_DATA_DIR"));
    return GameRunner.Run(options);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"Gorv: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
