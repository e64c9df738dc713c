/// <summary>A rotor: turns the tiles it carries a quarter turn at each rotor beat (its motion comes with the mechanisms).</summary>
public sealed class RotorController : GameSuperObject
{
    public readonly List<GameObject> children = new(10);

    private int _direction = 1;

    /// <summary>+1 clockwise, -1 counter-clockwise.</summary>
    public int direction => _direction;

    /// <summary>Stores the turning direction and mirrors the rotor's icon for counter-clockwise.</summary>
    public void UpdateWithDirection(int dir)
    {
        _direction = dir;
        transform.localScale = new Vector3(dir, 1, 1);
    }

    /// <summary>Adds a tile that turns with the rotor.</summary>
    public void AddTile(GameObject tile) => children.Add(tile);

    protected override void OnAwake() => rc = this;

    protected override void OnReset()
    {
        children.Clear();
        transform.localRotationZ = 0;
    }

    public Color SpritesColor() => gc != null ? gc.wallColor : Color.white;
}
