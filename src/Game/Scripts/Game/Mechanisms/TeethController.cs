/// <summary>Teeth beside a wall (tag "teeth"); only the x of <see cref="direction"/> is used.</summary>
public sealed class TeethController : GameSuperObject
{
    public Vector2 direction { get; set; } = new(1, 0);
}
