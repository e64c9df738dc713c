namespace Orvane.Common.Factories;

/// <summary>Calls its function on every <see cref="Create"/>.</summary>
public sealed class LambdaFactory<T> : IFactory<T>
{
    private readonly Func<T> _factory;

    public LambdaFactory(Func<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    public T Create() => _factory();
}
