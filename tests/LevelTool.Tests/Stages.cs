namespace LevelTool.Tests;

/// <summary>Builds stages from level source rows (top row first) for the tests.</summary>
internal static class Stages
{
    public static StageInfo FromRows(params string[] rows)
    {
        string text = "stage 1 speed 0\n" + string.Join('\n', rows) + "\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        return LevelSource.Parse(text, "test.txt", 9)[0];
    }
}
