namespace Modules.General;

/// <summary>Marks a <see cref="SerializableDictionary{TKey, TValue}"/> field for the editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializableDictionaryAttribute : Attribute
{
}
