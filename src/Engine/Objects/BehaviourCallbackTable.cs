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

            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var method = t.GetMethod(flag.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
                if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    result |= flag;
                    break;
                }
            }
        }

        return result;
    }
}
