/// <summary>Which of a cross-platform value's variants applies.</summary>
public enum ActiveIdType
{
    Production = 0,
    Development = 1,
    Automatically = 2,
}
