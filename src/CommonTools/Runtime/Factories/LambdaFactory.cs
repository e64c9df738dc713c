namespace Orvane.Common.Factories;

/// <summary>Calls its function on every <see cref="Create"/>.</summary>
public sealed class LambdaFactory<T> : IFactory<T>
{
    private readonly Func<T> _factory;

    /// <summary>Wraps <paramref name="factory"/>, which must not be null.</summary>
    public LambdaFactory(Func<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    /// <inheritdoc />
    public T Create() => _factory();
}
