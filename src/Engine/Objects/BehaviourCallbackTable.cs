/*
 * Reflects over a behaviour type for the callbacks it overrides and caches the resulting mask by
 * type. Compute looks up each flag's name as a method name, with the signature from ParametersOf.
 * The Behaviour constructor reads the mask through For.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds, once per type, which behaviour callbacks the type overrides.</summary>
internal static class BehaviourCallbackTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_table = new();

    public static BehaviourCallbacks For(Type type) => s_table.GetOrAdd(type, Compute);

    private static BehaviourCallbacks Compute(Type type)
    {
        var result = BehaviourCallbacks.None;
        foreach (var flag in Enum.GetValues<BehaviourCallbacks>())
        {
            if (flag == BehaviourCallbacks.None)
            {
                continue;
            }

            var parameters = ParametersOf(flag);
            // Climbing the bases counts an override inherited from an intermediate class; stopping
            // before Behaviour keeps its own empty virtuals from setting every flag.
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var method = t.GetMethod(flag.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, parameters);
                // A method that hides the callback with new is rejected, since its base definition
                // is not declared on Behaviour.
                if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    result |= flag;
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>The callback's parameter types, so that overloads of the same name are told apart.</summary>
    private static Type[] ParametersOf(BehaviourCallbacks callback) => callback switch
    {
        BehaviourCallbacks.OnTriggerEnter2D or BehaviourCallbacks.OnTriggerExit2D => [typeof(Collider2D)],
        BehaviourCallbacks.OnApplicationPause or BehaviourCallbacks.OnApplicationFocus => [typeof(bool)],
        _ => Type.EmptyTypes,
    };
}
