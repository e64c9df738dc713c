using System.Runtime.CompilerServices;
using EngineObject = Engine.Object;

namespace Modules.General.Pool;

/// <summary>Groups are found by template: an engine object by its identity (the engine has no instance ids), any other object by its own equality.</summary>
internal sealed class TemplateKeyComparer : IEqualityComparer<object>
{
    public static readonly TemplateKeyComparer Instance = new();

    public new bool Equals(object? x, object? y)
    {
        if (x is EngineObject || y is EngineObject)
        {
            return ReferenceEquals(x, y);
        }

        return object.Equals(x, y);
    }

    public int GetHashCode(object obj) => obj is EngineObject ? RuntimeHelpers.GetHashCode(obj) : obj.GetHashCode();
}
