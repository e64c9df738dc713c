namespace Orvane.Common.Factories;

/// <summary>Makes values of <typeparamref name="T"/>.</summary>
public interface IFactory<out T>
{
    T Create();
}
