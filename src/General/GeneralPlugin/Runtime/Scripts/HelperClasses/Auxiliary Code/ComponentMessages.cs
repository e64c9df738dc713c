using System.Reflection;
using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// Sends a message by method name to the behaviours of one object, or of an object and all its
/// descendants. A behaviour without a parameterless method of that name is skipped.
/// </summary>
internal static class ComponentMessages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Send(GameObject go, string methodName)
    {
        var behaviours = new List<Behaviour>();
        go.GetComponents(behaviours);
        foreach (var behaviour in behaviours)
        {
            Invoke(behaviour, methodName, Flags);
        }
    }

    public static void Broadcast(GameObject go, string methodName)
    {
        Send(go, methodName);
        var transform = go.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            Broadcast(transform.GetChild(i).gameObject, methodName);
        }
    }

    /// <summary>Calls the behaviour's parameterless method of that name found with <paramref name="flags"/>; false when it has none.</summary>
    public static bool Invoke(Behaviour behaviour, string methodName, BindingFlags flags)
    {
        for (var type = behaviour.GetType(); type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                try
                {
                    method.Invoke(behaviour, null);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
                }

                return true;
            }
        }

        return false;
    }
}
