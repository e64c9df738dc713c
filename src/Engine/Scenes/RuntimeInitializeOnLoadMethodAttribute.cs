namespace Engine;

/// <summary>
/// Marks a static method without parameters that the engine runs once per host, before the host's
/// first scene is built. Marked methods run in a fixed order (assembly, type and method name); one
/// that throws is logged and the others still run.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RuntimeInitializeOnLoadMethodAttribute : Attribute
{
}
