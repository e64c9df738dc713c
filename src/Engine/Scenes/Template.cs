namespace Engine;

/// <summary>
/// A named factory of objects (a prefab built by code). <see cref="Object.Instantiate(Template, Transform?)"/>
/// runs the factory; the callbacks of the objects it makes wait until it returns.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        this.name = name;
        _build = build;
    }

    public string name { get; }

    internal GameObject Build() => _build();

    public override string ToString() => name;
}
