namespace Orvane.Common.Factories;

/// <summary>Forwards to the factory of the platform the library runs on; desktop builds use the editor factory.</summary>
public sealed class PlatformFactory<T> : IFactory<T>
{
    private readonly IFactory<T> _android;
    private readonly IFactory<T> _editor;
    private readonly IFactory<T> _ios;

    /// <summary>One factory per target; none may be null.</summary>
    public PlatformFactory(IFactory<T> android, IFactory<T> ios, IFactory<T> editor)
    {
        ArgumentNullException.ThrowIfNull(android);
        ArgumentNullException.ThrowIfNull(ios);
        ArgumentNullException.ThrowIfNull(editor);
        _android = android;
        _ios = ios;
        _editor = editor;
    }

    /// <inheritdoc />
    public T Create() => Platform.IsAndroid ? _android.Create() : Platform.IsIos ? _ios.Create() : _editor.Create();
}
