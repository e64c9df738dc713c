/*
 * Checks a cache that groups callbacks under string keys. Call runs a key's callbacks in the order
 * they were added and then drops the key, so a second Call finds nothing and returns false.
 */
using Modules.General.HelperClasses;

namespace General.Tests.Singletons;

public sealed class CallbackCacheTests
{
    [Fact]
    public void Call_runs_the_key_callbacks_in_order_once()
    {
        var cache = new CallbackCache<int>();
        var calls = new List<string>();
        cache.AddCallback("k", v => calls.Add("a" + v));
        cache.AddCallback("k", v => calls.Add("b" + v));

        Assert.True(cache.Call("k", 3));
        Assert.Equal(["a3", "b3"], calls);
        Assert.False(cache.DoesCallersExist("k"));
        Assert.False(cache.Call("k", 4));
    }

    [Fact]
    public void The_same_callback_is_stored_once()
    {
        var cache = new CallbackCache<int>();
        var count = 0;
        // Kept in a variable so that both adds pass the same delegate instance.
        Action<int> callback = _ => count++;
        cache.AddCallback("k", callback);
        cache.AddCallback("k", callback);

        cache.Call("k", 0);

        Assert.Equal(1, count);
    }

    [Fact]
    public void A_failing_callback_keeps_the_key()
    {
        var cache = new CallbackCache<int>();
        cache.AddCallback("k", _ => throw new InvalidOperationException("boom"));

        Assert.Throws<InvalidOperationException>(() => cache.Call("k", 0));
        // The key is dropped only after its callbacks have run through. A throwing one leaves it
        // in place until RemoveAll clears it.
        Assert.True(cache.DoesCallersExist("k"));

        cache.RemoveAll("k");
        Assert.False(cache.DoesCallersExist("k"));
    }
}
