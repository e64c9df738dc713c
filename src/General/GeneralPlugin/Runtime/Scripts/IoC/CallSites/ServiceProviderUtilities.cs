namespace Modules.General.Ioc;

/// <summary>Which service types the container answers with every registration of their element type.</summary>
public static class ServiceProviderUtilities
{
    /// <summary>A read-only list, read-only collection or enumerable over one service type.</summary>
    public static bool IsServiceCollectionType(Type type)
    {
        if (!type.IsConstructedGenericType)
        {
            return false;
        }

        Type definition = type.GetGenericTypeDefinition();
        return definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>);
    }
}
