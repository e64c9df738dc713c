namespace Orvane.Common.Templates;

/// <summary>One shared instance of <typeparamref name="T"/>, made when the template type is first used.</summary>
public class InstanceTemplate<T>
    where T : new()
{
    public static readonly T Instance = new();

    protected InstanceTemplate()
    {
    }
}
