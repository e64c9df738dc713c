/*
 * Checks how ProxyCallback wraps a typed delegate in a proxy that is invoked with a method name
 * and loose arguments. The tests call Invoke directly, so no simulated runtime is needed.
 */
using Modules.General;

namespace General.Tests.Bridge;

public sealed class KXAndroidJavaCallbackTests
{
    [Fact]
    public void Delivers_the_received_values_in_order()
    {
        var received = new List<object?>();
        var proxy = KXAndroidJavaCallback.ProxyCallback((string? id, bool ok) => received.AddRange([id, ok]));

        proxy.Invoke("OnCallback", "id", true);
        proxy.Invoke("OnCallback", null, false);

        Assert.Equal(["id", true, null, false], received);
        Assert.Equal("com.parvokit.KXActivity.IParvokitCallback", proxy.InterfaceName);
    }

    [Fact]
    public void Passes_a_string_array_as_one_argument()
    {
        string?[]? received = null;
        var proxy = KXAndroidJavaCallback.ProxyCallback((string?[]? values) => received = values);

        // The outer brackets make the array one element of the argument list; passed bare, array
        // covariance would spread it into two arguments.
        proxy.Invoke("OnCallback", [new[] { "a", "b" }]);

        Assert.Equal("a,b", string.Join(",", received!));
    }

    [Fact]
    public void An_empty_callback_ignores_every_call()
    {
        var proxy = KXAndroidJavaCallback.ProxyCallback((Action<int>?)null);

        // With no delegate there is no shape to check, so wrong types and wrong counts pass
        // silently too.
        Assert.Null(Record.Exception(() => proxy.Invoke("OnCallback", 3)));
        Assert.Null(Record.Exception(() => proxy.Invoke("OnCallback", "x", 1)));
        Assert.Null(Record.Exception(() => proxy.Invoke("OnCallback")));
    }

    [Fact]
    public void A_call_of_another_shape_is_an_argument_error()
    {
        var proxy = KXAndroidJavaCallback.ProxyCallback((int _) => { });

        // First a wrong type, then one argument too many.
        Assert.Throws<ArgumentException>(() => proxy.Invoke("OnCallback", "x"));
        Assert.Throws<ArgumentException>(() => proxy.Invoke("OnCallback", 1, true));
    }

    [Fact]
    public void Errors_of_the_callback_propagate_unchanged()
    {
        var proxy = KXAndroidJavaCallback.ProxyCallback(() => throw new InvalidOperationException("boom"));

        // The exact type is asserted, so a reflection wrapper around the error would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => proxy.Invoke("OnCallback"));
        Assert.Equal("boom", error.Message);
    }
}
