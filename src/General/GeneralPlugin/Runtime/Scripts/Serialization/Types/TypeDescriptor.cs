using System.Collections;
using System.Reflection;

namespace Modules.General.Types;

/// <summary>
/// Runtime description of one type: its kind, generic arguments, element type, public fields and
/// public constructors, and how to make a default instance. Built once per type by <see cref="TypeRegistry"/>.
/// </summary>
public sealed class TypeDescriptor
{
    private readonly Lazy<FieldInfo[]> _fields;
    private readonly Lazy<ConstructorInfo[]> _constructors;
    private readonly Lazy<bool> _canCreateDefault;

    internal TypeDescriptor(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        GenericArguments = type.IsGenericType ? type.GetGenericArguments() : [];
        ElementType = type.IsArray ? type.GetElementType() : null;
        IsTypedDictionary = type.IsGenericType && !type.IsGenericTypeDefinition
            && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);
        _fields = new Lazy<FieldInfo[]>(() => type.GetFields(BindingFlags.Public | BindingFlags.Instance));
        _constructors = new Lazy<ConstructorInfo[]>(() => type.GetConstructors(BindingFlags.Public | BindingFlags.Instance));
        _canCreateDefault = new Lazy<bool>(() => !type.ContainsGenericParameters
            && (type.IsValueType || (!type.IsAbstract && !type.IsInterface && type.GetConstructor(Type.EmptyTypes) is not null)));
    }

    /// <summary>The type described.</summary>
    public Type Type { get; }

    /// <summary>
    /// How the JSON writer and reader and the container treat the type; enumerations are <see cref="TypeKind.Enum"/>
    /// before their underlying number type.
    /// </summary>
    public TypeKind Kind { get; }

    /// <summary>The type's generic arguments; empty for a type that is not generic.</summary>
    public Type[] GenericArguments { get; }

    /// <summary>The element type of an array type; null for any other type.</summary>
    public Type? ElementType { get; }

    /// <summary>The generic dictionary type with its two arguments.</summary>
    public bool IsTypedDictionary { get; }

    /// <summary>
    /// The type's full name, or its simple name for a type that has none (a generic parameter); the registry finds the
    /// type by it.
    /// </summary>
    public string FullName => Type.FullName ?? Type.Name;

    /// <summary>Public instance fields in declaration order (most derived type first).</summary>
    public FieldInfo[] Fields => _fields.Value;

    /// <summary>Public instance constructors, read once on first use.</summary>
    public ConstructorInfo[] Constructors => _constructors.Value;

    /// <summary>Whether a value of <paramref name="other"/> can be stored in a variable of the described type.</summary>
    public bool IsAssignableFrom(Type other) => Type.IsAssignableFrom(other);

    /// <summary>Whether <see cref="CreateDefault"/> can make an instance.</summary>
    public bool CanCreateDefault => _canCreateDefault.Value;

    /// <summary>A default instance: zero for a structure, the parameterless construction for a class.</summary>
    public object CreateDefault()
    {
        if (!CanCreateDefault)
        {
            throw new NotSupportedException($"Type '{FullName}' has no public parameterless constructor.");
        }

        return Activator.CreateInstance(Type)!;
    }

    private static TypeKind KindOf(Type type)
    {
        if (type == typeof(object))
        {
            return TypeKind.AnyObject;
        }

        if (type.IsEnum)
        {
            return TypeKind.Enum;
        }

        switch (Type.GetTypeCode(type))
        {
            case TypeCode.String: return TypeKind.String;
            case TypeCode.Boolean: return TypeKind.Boolean;
            case TypeCode.Char: return TypeKind.Char;
            case TypeCode.SByte: return TypeKind.SByte;
            case TypeCode.Byte: return TypeKind.Byte;
            case TypeCode.Int16: return TypeKind.Int16;
            case TypeCode.UInt16: return TypeKind.UInt16;
            case TypeCode.Int32: return TypeKind.Int32;
            case TypeCode.UInt32: return TypeKind.UInt32;
            case TypeCode.Int64: return TypeKind.Int64;
            case TypeCode.UInt64: return TypeKind.UInt64;
            case TypeCode.Single: return TypeKind.Single;
            case TypeCode.Double: return TypeKind.Double;
            case TypeCode.Decimal: return TypeKind.Decimal;
            default: break;
        }

        if (type == typeof(Guid))
        {
            return TypeKind.Guid;
        }

        if (typeof(IList).IsAssignableFrom(type))
        {
            return TypeKind.List;
        }

        if (typeof(IDictionary).IsAssignableFrom(type))
        {
            return TypeKind.Dictionary;
        }

        if (type.IsValueType)
        {
            return TypeKind.Structure;
        }

        return type.IsClass ? TypeKind.Class : TypeKind.Other;
    }
}
