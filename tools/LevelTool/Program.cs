using Engine;
using LevelTool;

// The headless game's notes would mix with the tool's output: they are dropped, its warnings and errors go to standard error.
Debug.Handler = new ToolLog();
return LevelToolCommands.Run(args, Console.Out, Console.Error);

internal sealed class ToolLog : ILogHandler
{
    public void Write(LogEntry entry)
    {
        if (entry.Type != LogType.Log)
        {
            Console.Error.WriteLine($"{entry.Type}: {entry.Message}");
        }
    }
}
