namespace Modules.General.HelperClasses;

/// <summary>Links the field to a resource of the given engine type (any engine object by default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResourceLinkAttribute : Attribute
{
    /// <summary>Links the field to any engine object.</summary>
    public ResourceLinkAttribute()
        : this(typeof(Engine.Object))
    {
    }

    /// <summary>Links the field to a resource of <paramref name="resourceType"/>.</summary>
    public ResourceLinkAttribute(Type resourceType) => this.resourceType = resourceType;

    /// <summary>The engine type the linked resource must have.</summary>
    public Type resourceType { get; }
}
