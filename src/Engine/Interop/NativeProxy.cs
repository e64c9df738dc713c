using System.Reflection;

namespace Engine.Interop;

/// <summary>
/// A managed object that implements a native interface. The native side calls it by method name
/// with an argument list; the call reaches the derived class's instance method (public or not) of
/// that name whose parameter types match the arguments. Calls may arrive on any thread.
/// </summary>
public abstract class NativeProxy
{
    /// <summary>Makes the proxy for the native interface at <paramref name="interfaceName"/>; throws for a blank name.</summary>
    protected NativeProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The fully qualified path of the native interface this proxy implements.</summary>
    public string InterfaceName { get; }

    /// <summary>Routes a native call to the matching method and returns its result (null for none).</summary>
    /// <exception cref="NativeException">No method matches the name and the arguments.</exception>
    public object? Invoke(string methodName, params object?[]? args)
    {
        args ??= [null];
        var method = FindMethod(methodName, args)
            ?? throw new NativeException($"{InterfaceName} has no method {methodName} taking {args.Length} matching argument(s)");
        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    /// <summary>Returns <see cref="InterfaceName"/>.</summary>
    public override string ToString() => InterfaceName;

    private MethodInfo? FindMethod(string name, object?[] args)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = GetType(); type is not null && type != typeof(NativeProxy); type = type.BaseType)
        {
            foreach (var method in type.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && Matches(method.GetParameters(), args))
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static bool Matches(ParameterInfo[] parameters, object?[] args)
    {
        if (parameters.Length != args.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var ok = args[i] is { } arg
                ? type.IsInstanceOfType(arg)
                : !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }
}
