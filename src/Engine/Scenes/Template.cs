namespace Engine;

/// <summary>
/// A named factory of objects (a prefab built by code). <see cref="Object.Instantiate(Template, Transform?)"/>
/// runs the factory; the callbacks of the objects it makes wait until it returns.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    /// <summary>Makes a template; <paramref name="build"/> makes a fresh object each time it is instantiated. Throws for an empty name or a null factory.</summary>
    public Template(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        this.name = name;
        _build = build;
    }

    /// <summary>The name the template is registered and looked up under.</summary>
    public string name { get; }

    internal GameObject Build() => _build();

    /// <inheritdoc />
    public override string ToString() => name;
}
