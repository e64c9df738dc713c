using Engine.Interop;
using Modules.General;
using Modules.Networking;

namespace General.Tests.Bridge;

/// <summary>
/// A fresh simulated runtime for one test, with the bridge's statics forgotten; records every call
/// made on the classes it defines.
/// </summary>
internal sealed class FakePlugin : IDisposable
{
    private readonly IDisposable _scope;
    private readonly List<(string Method, object?[] Args)> _calls = [];

    public FakePlugin()
    {
        ResetBridge();
        _scope = NativeRuntime.Use(Registry);
    }

    public NativeRegistry Registry { get; } = new();

    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        get
        {
            lock (_calls)
            {
                return _calls.ToArray();
            }
        }
    }

    public IEnumerable<(string Method, object?[] Args)> CallsOf(string method) => Calls.Where(c => c.Method == method);

    /// <summary>Defines a class whose methods record their calls and answer with <paramref name="answer"/>.</summary>
    public void Define(string path, string[] methods, Func<string, object?[], object?>? answer = null)
    {
        var definition = new NativeClassDefinition(path);
        foreach (var method in methods)
        {
            definition.WithStaticMethod(method, args =>
            {
                lock (_calls)
                {
                    _calls.Add((method, args));
                }

                return answer?.Invoke(method, args);
            });
        }

        Registry.Register(definition);
    }

    public void Dispose()
    {
        _scope.Dispose();
        ResetBridge();
    }

    private static void ResetBridge()
    {
        KXAndroidJavaSingletone<KXActivity>.Reset();
        KXAndroidJavaSingletone<ReachabilityAndroid>.Reset();
        KXActivity.Reset();
        KXApplicationStateRegister.Reset();
        KXSystemPopupManager.Reset();
        ReachabilityHandler.Reset();
    }
}
