namespace Modules.General.Ioc;

/// <summary>Settings of one container.</summary>
public sealed class ServiceContainerOptions
{
    public static readonly ServiceContainerOptions Default = new();

    public ServiceContainerMode Mode { get; set; } = ServiceContainerMode.RuntimeMultiThread;

    /// <summary>When set, a scope also keeps the disposable transient instances it makes and disposes them with itself.</summary>
    public bool CaptureDisposableTransientServices { get; set; }

    /// <summary>When set, a constructor may be chosen although some parameters have no service; those receive null.</summary>
    public bool AllowToInjectDefaults { get; set; }
}
