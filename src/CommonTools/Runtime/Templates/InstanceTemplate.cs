namespace Orvane.Common.Templates;

/// <summary>One shared instance of <typeparamref name="T"/>, made when the template type is first used.</summary>
public class InstanceTemplate<T>
    where T : new()
{
    /// <summary>The shared instance, made on first use of the template type.</summary>
    public static readonly T Instance = new();

    /// <summary>For derived types only; the template is not made on its own.</summary>
    protected InstanceTemplate()
    {
    }
}
