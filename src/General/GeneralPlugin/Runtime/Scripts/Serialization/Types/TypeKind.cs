namespace Modules.General.Types;

/// <summary>The kinds of value the module's JSON writer and reader and the service container tell apart.</summary>
public enum TypeKind
{
    AnyObject,
    String,
    Boolean,
    Char,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    Decimal,
    Enum,
    Guid,
    List,
    Dictionary,
    Class,
    Structure,
    Other,
}
