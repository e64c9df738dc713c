namespace Modules.General.Ioc;

/// <summary>The container's threading mode; only the multi-threaded run-time mode exists.</summary>
public enum ServiceContainerMode
{
    RuntimeMultiThread = 0,
}
