namespace Modules.General.Ioc;

/// <summary>The handle of one subscription; removing with it ends the subscription.</summary>
#pragma warning disable CA1040 // A marker by design.
public interface ISubscriptionToken
{
}
#pragma warning restore CA1040
