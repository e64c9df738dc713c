namespace Modules.General.Ioc;

/// <summary>Settings of one container.</summary>
public sealed class ServiceContainerOptions
{
    /// <summary>
    /// The settings of a container given none: nothing extra captured, no defaults injected; shared, so a change
    /// reaches every later such container.
    /// </summary>
    public static readonly ServiceContainerOptions Default = new();

    /// <summary>Must stay <see cref="ServiceContainerMode.RuntimeMultiThread"/>, the only mode.</summary>
    public ServiceContainerMode Mode { get; set; } = ServiceContainerMode.RuntimeMultiThread;

    /// <summary>When set, a scope also keeps the disposable transient instances it makes and disposes them with itself.</summary>
    public bool CaptureDisposableTransientServices { get; set; }

    /// <summary>When set, a constructor may be chosen although some parameters have no service; those receive null.</summary>
    public bool AllowToInjectDefaults { get; set; }
}
