/*
 * Exercises calls between managed code and classes known by name, in both directions. For outgoing
 * calls a test fills a NativeRegistry with class definitions, makes it current through
 * NativeRuntime.Use and reaches the members through NativeClass; disposing the scope takes the
 * registry out of use again. For incoming calls the Listener proxy is invoked by method name and
 * records which overload ran.
 */
using Engine.Interop;

namespace CommonTools.Tests.Interop;

public sealed class NativeRuntimeTests
{
    [Fact]
    public void The_desktop_registry_has_no_classes()
    {
        // No registry is put in use here, so the lookup falls to the default one.
        var error = Assert.Throws<NativeException>(() => new NativeClass("com.example.Missing"));

        Assert.Equal("Class not found: com.example.Missing", error.Message);
    }

    [Fact]
    public void A_registered_class_answers_static_fields_and_calls_with_ordered_arguments()
    {
        var seen = new List<object?[]>();
        // The delegates receive their arguments as one object array in call order, which is why
        // Add casts args[0] and args[1] itself.
        var registry = new NativeRegistry().Register(new NativeClassDefinition("com.example.Tools")
            .WithStaticField("answer", "forty-two")
            .WithStaticMethod("Add", args => (int)args[0]! + (int)args[1]!)
            .WithStaticMethod("IsReady", _ => true)
            .WithStaticMethod("Record", seen.Add));
        using var scope = NativeRuntime.Use(registry);
        using var tools = new NativeClass("com.example.Tools");

        Assert.Equal("forty-two", tools.GetStatic<string>("answer"));
        Assert.Equal(5, tools.CallStatic<int>("Add", 2, 3));
        Assert.True(tools.CallStatic<bool>("IsReady"));
        // The null keeps its place: Record receives one array of three elements, not two.
        tools.CallStatic("Record", "a", null, 1);
        Assert.Equal([["a", null, 1]], seen);
    }

    [Fact]
    public void Wrong_names_types_and_released_handles_are_native_errors()
    {
        var registry = new NativeRegistry().Register(new NativeClassDefinition("com.example.Tools")
            .WithStaticField("count", 3)
            .WithStaticMethod("Fail", _ => throw new InvalidOperationException("boom")));
        using var scope = NativeRuntime.Use(registry);
        var tools = new NativeClass("com.example.Tools");

        Assert.Equal("boom", Assert.Throws<NativeException>(() => tools.CallStatic("Fail")).Message);
        Assert.Throws<NativeException>(() => tools.CallStatic("Nope"));
        // The field holds the int 3; asking for a string is an error, not a conversion.
        Assert.Throws<NativeException>(() => tools.GetStatic<string>("count"));
        Assert.Throws<NativeException>(() => tools.CallStatic<string>("Fail"));
        // Assert.Throws matches the exact type, so this error comes from the return type double
        // and not from the body of Fail, whose exception surfaces as NativeException.
        Assert.Throws<ArgumentException>(() => tools.CallStatic<double>("Fail"));
        tools.Dispose();
        Assert.Throws<ObjectDisposedException>(() => tools.GetStatic<int>("count"));
    }

    [Fact(Timeout = 10_000)]
    public async Task A_registry_in_use_is_local_to_its_async_flow()
    {
        var registry = new NativeRegistry().Register(new NativeClassDefinition("com.example.Local"));
        using (NativeRuntime.Use(registry))
        {
            // Task.Run carries the caller's execution context along, so the registry is visible on
            // the pool thread too.
            Assert.True(await Task.Run(() => NativeRuntime.Current.Contains("com.example.Local")));
        }

        Assert.False(NativeRuntime.Current.Contains("com.example.Local"));
    }

    [Fact]
    public void A_proxy_call_reaches_the_method_with_matching_parameter_types()
    {
        var proxy = new Listener();

        proxy.Invoke("onValue", "text");
        proxy.Invoke("onValue", 7);
        // The brackets pass an array holding one null; a bare null would become the argument array
        // itself. Null cannot be an int, so the string overload runs and records "string:".
        proxy.Invoke("onValue", [null]);
        Assert.Equal(["string:text", "int:7", "string:"], proxy.Calls);
        Assert.Equal(3, proxy.Invoke("count"));
        // A double fits neither the string nor the int overload, and no numeric conversion is
        // tried.
        Assert.Throws<NativeException>(() => proxy.Invoke("onValue", 1.5));
        Assert.Throws<NativeException>(() => proxy.Invoke("missing"));
        // Unlike the registered static method above, a proxy method's own exception reaches the
        // caller with its type unchanged.
        Assert.Equal("thrown", Assert.Throws<InvalidOperationException>(() => proxy.Invoke("fail")).Message);
    }

    [Fact(Timeout = 10_000)]
    public async Task Thread_attachments_nest_per_thread()
    {
        // The whole sequence sits in one synchronous lambda because attachment belongs to a
        // thread, and an await in between could resume on another.
        await Task.Run(() =>
        {
            Assert.False(NativeRuntime.IsCurrentThreadAttached);
            NativeRuntime.AttachCurrentThread();
            NativeRuntime.AttachCurrentThread();
            NativeRuntime.DetachCurrentThread();
            Assert.True(NativeRuntime.IsCurrentThreadAttached);
            NativeRuntime.DetachCurrentThread();
            // Two attachments are followed by three detachments. The depth goes 2, 1, 0, and the
            // surplus call must neither throw nor disturb the detached state.
            NativeRuntime.DetachCurrentThread();
            Assert.False(NativeRuntime.IsCurrentThreadAttached);
        });
    }

    private sealed class Listener() : NativeProxy("com.example.Listener")
    {
        public List<string> Calls { get; } = [];

#pragma warning disable IDE1006, IDE0051 // Reached by name from the native side.
        private void onValue(string? value) => Calls.Add("string:" + value);

        private void onValue(int value) => Calls.Add("int:" + value);

        private int count() => Calls.Count;

        private void fail() => throw new InvalidOperationException("thrown");
#pragma warning restore IDE1006, IDE0051
    }
}
