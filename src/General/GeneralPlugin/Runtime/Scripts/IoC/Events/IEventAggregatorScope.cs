namespace Modules.General.Ioc;

/// <summary>A group of subscriptions that disposal removes together; usable again afterwards.</summary>
public interface IEventAggregatorScope : ISubscribersCollection, IDisposable
{
}
