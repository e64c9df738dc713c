using System.Linq.Expressions;
using System.Reflection;

namespace Modules.General.Reflection;

/// <summary>
/// Name-based access to fields, properties and methods. Look-ups include public and non-public
/// members: instance members when an object is given, static members when it is null.
/// </summary>
public static class ReflectionHelper
{
    private const BindingFlags InstanceFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticFlags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// A <typeparamref name="D"/> bound to <paramref name="objectInstance"/> (null for a static method) for
    /// the method named <paramref name="methodName"/>; null on a failed bind unless
    /// <paramref name="throwOnBindFailure"/> is set.
    /// </summary>
    /// <exception cref="ArgumentException">Binding failed and <paramref name="throwOnBindFailure"/> is set.</exception>
    /// <exception cref="InvalidCastException">The bound callable is not a <typeparamref name="D"/>.</exception>
    public static D? CreateDelegateToMethod<D>(Type objectType, string methodName, BindingFlags bindingFlags, bool throwOnBindFailure, object? objectInstance = null)
        where D : class
    {
        ArgumentNullException.ThrowIfNull(objectType);
        var method = objectType.GetMethod(methodName, bindingFlags);
        return Bind<D>(method, objectInstance, throwOnBindFailure, $"No method {methodName} on {objectType.Name}");
    }

    /// <summary>
    /// A callable with the method's parameters (same types and names) whose body is a static call of the
    /// method: it serves static methods.
    /// </summary>
    /// <exception cref="ArgumentException">No method of that name is found, or it is not static.</exception>
    public static Delegate CreateDelegateToMethod(Type objectType, string methodName, BindingFlags bindingFlags)
    {
        ArgumentNullException.ThrowIfNull(objectType);
        var method = objectType.GetMethod(methodName, bindingFlags)
            ?? throw new ArgumentException($"No method {methodName} on {objectType.Name}", nameof(methodName));
        var parameters = method.GetParameters()
            .Select(p => Expression.Parameter(p.ParameterType, p.Name))
            .ToArray();
        return Expression.Lambda(Expression.Call(method, parameters), parameters).Compile();
    }

    /// <summary>
    /// A <typeparamref name="D"/> bound to the getter of the property named <paramref name="propertyName"/>, non-public getters
    /// included; null when there is none and <paramref name="throwOnBindFailure"/> is not set.
    /// </summary>
    /// <exception cref="ArgumentException">There is no getter, or it does not fit <typeparamref name="D"/>, and <paramref name="throwOnBindFailure"/> is set.</exception>
    /// <exception cref="InvalidCastException"><typeparamref name="D"/> is not a delegate type.</exception>
    public static D? CreateDelegateToPropertyGet<D>(Type type, object? obj, string propertyName, bool throwOnBindFailure)
        where D : class =>
        Bind<D>(GetPropertyInfo(type, obj, propertyName)?.GetGetMethod(true), obj, throwOnBindFailure, $"No getter of {propertyName}");

    /// <summary>
    /// A <typeparamref name="D"/> bound to the setter of the property named <paramref name="propertyName"/>, non-public setters
    /// included; null when there is none and <paramref name="throwOnBindFailure"/> is not set.
    /// </summary>
    /// <exception cref="ArgumentException">There is no setter, or it does not fit <typeparamref name="D"/>, and <paramref name="throwOnBindFailure"/> is set.</exception>
    /// <exception cref="InvalidCastException"><typeparamref name="D"/> is not a delegate type.</exception>
    public static D? CreateDelegateToPropertySet<D>(Type type, object? obj, string propertyName, bool throwOnBindFailure)
        where D : class =>
        Bind<D>(GetPropertyInfo(type, obj, propertyName)?.GetSetMethod(true), obj, throwOnBindFailure, $"No setter of {propertyName}");

    /// <summary>The property's value, or the empty value when it is not found.</summary>
    /// <exception cref="InvalidCastException">The value is not a <typeparamref name="T"/>, or it is absent and T is a value type.</exception>
    public static T? GetPropertyValue<T>(Type type, object? obj, string propertyName) =>
        Cast<T>(GetPropertyInfo(type, obj, propertyName)?.GetValue(obj));

    /// <summary>Sets the property's value; nothing when no such property is found.</summary>
    public static void SetPropertyValue(Type type, object? obj, string propertyName, object? propertyValue) =>
        GetPropertyInfo(type, obj, propertyName)?.SetValue(obj, propertyValue);

    /// <summary>The field's value, or the empty value when it is not found.</summary>
    /// <exception cref="InvalidCastException">The value is not a <typeparamref name="T"/>, or it is absent and T is a value type.</exception>
    public static T? GetFieldValue<T>(Type type, object? obj, string fieldName) =>
        Cast<T>(GetFieldInfo(type, obj, fieldName)?.GetValue(obj));

    /// <summary>Sets the field's value; nothing when no such field is found.</summary>
    public static void SetFieldValue(Type type, object? obj, string fieldName, object? fieldValue) =>
        GetFieldInfo(type, obj, fieldName)?.SetValue(obj, fieldValue);

    private static PropertyInfo? GetPropertyInfo(Type? type, object? obj, string propertyName) =>
        type?.GetProperty(propertyName, obj is null ? StaticFlags : InstanceFlags);

    private static FieldInfo? GetFieldInfo(Type? type, object? obj, string fieldName) =>
        type?.GetField(fieldName, obj is null ? StaticFlags : InstanceFlags);

    private static T? Cast<T>(object? value)
    {
        if (value is null && typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null)
        {
            throw new InvalidCastException($"No value to convert to {typeof(T).Name}");
        }

        return (T?)value;
    }

    private static D? Bind<D>(MethodInfo? method, object? target, bool throwOnBindFailure, string failure)
        where D : class
    {
        if (!typeof(Delegate).IsAssignableFrom(typeof(D)))
        {
            throw new InvalidCastException($"{typeof(D).Name} is not a callable type");
        }

        if (method is null)
        {
            return throwOnBindFailure ? throw new ArgumentException(failure) : null;
        }

        var bound = method.IsStatic
            ? Delegate.CreateDelegate(typeof(D), method, throwOnBindFailure)
            : Delegate.CreateDelegate(typeof(D), target, method, throwOnBindFailure);
        return bound is null ? null : (D)(object)bound;
    }
}
