/// <summary>The debug menu's switches, kept for the run (one engine host).</summary>
public sealed class DebugSettings
{
    public Action? changed;
    public bool visible;
    public int customSkinIndex = -1;
    public int customWallsPattern = -1;
    public bool customColors;
    public Color wallsColor0;
    public Color wallsColor1;
    public Color traceColor;
    public Color bgColor;
    public bool disableUI;
    public bool disableShake;
    public bool disableEnemies;
    public bool animatedPatterns;
    public float afterDeathDelay = 2f;
}
