namespace Orvane.Common.Factories;

/// <summary>Makes values of <typeparamref name="T"/>.</summary>
public interface IFactory<out T>
{
    /// <summary>Makes a value; whether it is new each time is the factory's to say.</summary>
    T Create();
}
