namespace Modules.General.HelperClasses;

/// <summary>Links the field to a resource of the given engine type (any engine object by default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResourceLinkAttribute : Attribute
{
    public ResourceLinkAttribute()
        : this(typeof(Engine.Object))
    {
    }

    public ResourceLinkAttribute(Type resourceType) => this.resourceType = resourceType;

    public Type resourceType { get; }
}
