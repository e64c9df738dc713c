namespace Modules.General.HelperClasses;

/// <summary>Live <see cref="RegisteredComponent"/>s by type, without a scene search. Main thread only.</summary>
public static class RegisteredComponentController
{
    private static readonly Dictionary<Type, InstanceContainer> s_instanceContainers = [];

    /// <summary>The registered components of <paramref name="type"/>, in the container's order; empty when none was ever registered.</summary>
    public static object[] GetAllOfType(Type type) =>
        s_instanceContainers.TryGetValue(type, out var container) ? [.. container] : [];

    /// <summary>The registered components of <typeparamref name="T"/>, in the container's order; empty when none was ever registered.</summary>
    public static T[] GetAllOfType<T>() =>
        s_instanceContainers.TryGetValue(typeof(T), out var container) ? [.. container.Cast<T>()] : [];

    /// <summary>How many components are registered under <typeparamref name="T"/>.</summary>
    public static int InstanceCountOfType<T>() =>
        s_instanceContainers.TryGetValue(typeof(T), out var container) ? container.Count : 0;

    /// <summary>Adds the component under its type and each base type below its stop type.</summary>
    public static void _Register(IRegisteredComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        for (var type = component.GetType(); type is not null && type != component.GetRegisteredComponentBaseClassType(); type = type.BaseType)
        {
            if (!Container(type).Add(component))
            {
                CustomDebug.LogError("RegisteredComponentController error: Tried to register same instance twice");
            }
        }
    }

    /// <summary>Takes the component off its type and each base type below its stop type; logs an error for each list that did not hold it.</summary>
    public static void _Unregister(IRegisteredComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        for (var type = component.GetType(); type is not null && type != component.GetRegisteredComponentBaseClassType(); type = type.BaseType)
        {
            if (!Container(type).Remove(component))
            {
                CustomDebug.LogError("RegisteredComponentController error: Tried to unregister unknown instance");
            }
        }
    }

    private static InstanceContainer Container(Type type)
    {
        if (!s_instanceContainers.TryGetValue(type, out var container))
        {
            container = new InstanceContainer();
            s_instanceContainers[type] = container;
        }

        return container;
    }

    /// <summary>The components registered under one type.</summary>
    public sealed class InstanceContainer : HashSet_Flash<IRegisteredComponent>
    {
    }
}
