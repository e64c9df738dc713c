namespace Modules.General.Ioc;

/// <summary>The container's threading mode; only the multi-threaded run-time mode exists.</summary>
public enum ServiceContainerMode
{
    /// <summary>Usable from several threads at once.</summary>
    RuntimeMultiThread = 0,
}
