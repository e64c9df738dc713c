namespace Modules.General.Types;

/// <summary>The kinds of value the module's JSON writer and reader and the service container tell apart.</summary>
public enum TypeKind
{
    /// <summary>The object type itself, which holds any value.</summary>
    AnyObject,
    /// <summary>Text.</summary>
    String,
    /// <summary>true or false.</summary>
    Boolean,
    /// <summary>One UTF-16 character.</summary>
    Char,
    /// <summary>Signed 8-bit integer.</summary>
    SByte,
    /// <summary>Unsigned 8-bit integer.</summary>
    Byte,
    /// <summary>Signed 16-bit integer.</summary>
    Int16,
    /// <summary>Unsigned 16-bit integer.</summary>
    UInt16,
    /// <summary>Signed 32-bit integer.</summary>
    Int32,
    /// <summary>Unsigned 32-bit integer.</summary>
    UInt32,
    /// <summary>Signed 64-bit integer.</summary>
    Int64,
    /// <summary>Unsigned 64-bit integer.</summary>
    UInt64,
    /// <summary>Single-precision float.</summary>
    Single,
    /// <summary>Double-precision float.</summary>
    Double,
    /// <summary>Decimal number.</summary>
    Decimal,
    /// <summary>Any enumeration, whatever its underlying type.</summary>
    Enum,
    /// <summary>A GUID.</summary>
    Guid,
    /// <summary>Anything with the non-generic list interface, arrays and generic lists among them.</summary>
    List,
    /// <summary>Anything with the non-generic dictionary interface, generic dictionaries among them.</summary>
    Dictionary,
    /// <summary>Any other class.</summary>
    Class,
    /// <summary>Any other value type.</summary>
    Structure,
    /// <summary>None of these: interfaces and generic parameters among others.</summary>
    Other,
}
