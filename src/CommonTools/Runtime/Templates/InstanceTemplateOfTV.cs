namespace Orvane.Common.Templates;

/// <summary>One shared instance of <typeparamref name="T"/> held as <typeparamref name="V"/>.</summary>
public class InstanceTemplate<T, V>
    where T : V, new()
{
    /// <summary>
    /// The shared <typeparamref name="T"/>, seen as <typeparamref name="V"/>; made on first use of
    /// the template type.
    /// </summary>
    public static readonly V Instance = new T();

    /// <summary>For derived types only; the template is not made on its own.</summary>
    protected InstanceTemplate()
    {
    }
}
