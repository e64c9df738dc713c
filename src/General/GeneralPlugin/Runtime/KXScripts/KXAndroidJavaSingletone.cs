using System.Globalization;
using Engine.Interop;

namespace Modules.General;

/// <summary>
/// Static calls on one plug-in class, "com.parvokit.{package}.{class}". <typeparamref name="T"/> only
/// selects a separate set of statics; without a registered name both parts are T's simple name.
/// The handle is made on first use and kept for the run. Errors of the runtime and of the plug-in
/// reach the caller unchanged.
/// </summary>
public static class KXAndroidJavaSingletone<T>
{
    private const string ClassPathFormat = "com.parvokit.{0}.{1}";

    private static NativeClass? s_instance;
    private static string? s_packageName;
    private static string? s_className;

    /// <summary>The plug-in class handle, made on first access.</summary>
    public static NativeClass Instance
    {
        get
        {
            if (s_instance is null)
            {
                ThreadDispatcher.CheckThreadAttach(CreateHandle);
            }

            return s_instance!;
        }
    }

    /// <summary>Names the class; a null package takes the class name. A name set after the first use changes nothing.</summary>
    public static void RegisterClassName(string? classNameToSet, string? packageNameToSet = null)
    {
        s_className = classNameToSet;
        s_packageName = packageNameToSet ?? classNameToSet;
    }

    /// <summary>A static call without a result, attached to the native runtime when off the main thread.</summary>
    public static void CallStatic(string methodName, params object?[] args) =>
        ThreadDispatcher.CheckThreadAttach(() => Instance.CallStatic(methodName, args));

    /// <summary>A static call whose result is a bool, an int or a string.</summary>
    public static R CallStatic<R>(string methodName, params object?[] args)
    {
        R result = default!;
        ThreadDispatcher.CheckThreadAttach(() => result = Instance.CallStatic<R>(methodName, args));
        return result;
    }

    /// <summary>Forgets the handle and the registered name (tests that swap the simulated runtime).</summary>
    internal static void Reset()
    {
        s_instance = null;
        s_packageName = null;
        s_className = null;
    }

    private static void CreateHandle()
    {
        if (string.IsNullOrEmpty(s_className))
        {
            s_className = typeof(T).Name;
            s_packageName = s_className;
        }

        var path = string.Format(CultureInfo.InvariantCulture, ClassPathFormat, s_packageName, s_className);
        s_instance = new NativeClass(path);
    }
}
