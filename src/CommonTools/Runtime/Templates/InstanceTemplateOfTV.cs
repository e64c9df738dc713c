namespace Orvane.Common.Templates;

/// <summary>One shared instance of <typeparamref name="T"/> held as <typeparamref name="V"/>.</summary>
public class InstanceTemplate<T, V>
    where T : V, new()
{
    public static readonly V Instance = new T();

    protected InstanceTemplate()
    {
    }
}
