/// <summary>Parameters of the animated light pattern behind the maze, one per colour index.</summary>
[Serializable]
public sealed class PatternData
{
    public float speed;
    public float frequency;
    public float amplitude;
    public bool invert;
}
