using Engine;
using Engine.Interop;
using Modules.General.Desktop;
using Orvane.Application.Identity;

namespace Gorv;

/// <summary>
/// Stands in for the native identity provider: the engine's player class with the desktop's activity,
/// and a provider whose "GetAppId" answers at once with the device's unique identifier (made once in
/// the data folder), the value the request would otherwise reach only through its fallback.
/// </summary>
internal static class DesktopIdentityProvider
{
    /// <summary>Adds both classes to <paramref name="registry"/> unless they are there already.</summary>
    public static void Register(NativeRegistry registry)
    {
        if (!registry.Contains(EnginePlayer.ClassName))
        {
            registry.Register(new NativeClassDefinition(EnginePlayer.ClassName)
                .WithStaticField(EnginePlayer.CurrentActivityField, new NativeObject(DesktopActivity.ClassPath, "KXActivity (desktop)")));
        }

        if (!registry.Contains(AndroidIdentity.ProviderClass))
        {
            registry.Register(new NativeClassDefinition(AndroidIdentity.ProviderClass)
                .WithStaticMethod(AndroidIdentity.ProviderMethod, args =>
                {
                    if (args is [_, NativeProxy callback, ..])
                    {
                        callback.Invoke("onSuccess", SystemInfo.deviceUniqueIdentifier);
                    }
                }));
        }
    }
}
