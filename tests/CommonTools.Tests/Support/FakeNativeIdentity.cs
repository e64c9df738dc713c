using Engine.Interop;
using Orvane.Application.Identity;

namespace CommonTools.Tests.Support;

/// <summary>
/// A native registry with the engine's player and an identity provider class whose "GetAppId"
/// runs the given answer with the callback proxy (on the calling thread).
/// </summary>
internal static class FakeNativeIdentity
{
    public static NativeRegistry Registry(Action<NativeProxy> answer, List<object?[]>? calls = null) =>
        new NativeRegistry()
            .Register(new NativeClassDefinition(AndroidIdentity.EnginePlayerClass)
                .WithStaticField(AndroidIdentity.CurrentActivity, new NativeObject("android.app.Activity", "activity")))
            .Register(new NativeClassDefinition(AndroidIdentity.ProviderClass)
                .WithStaticMethod(AndroidIdentity.ProviderMethod, args =>
                {
                    calls?.Add(args);
                    answer((NativeProxy)args[1]!);
                }));
}
