/*
 * Pins how FlowLocal values behave under nested scopes, across tasks and when a scope is disposed
 * twice. The two slots are static and shared by the tests, so each test leaves them null for the
 * next.
 */
namespace Engine.Tests.Host;

public sealed class FlowLocalTests
{
    private static readonly FlowLocal<string> s_first = new();
    private static readonly FlowLocal<string> s_second = new();

    [Fact]
    public void A_scope_puts_back_only_its_own_slot_and_nests()
    {
        using (s_first.Use("outer"))
        {
            s_second.Value = "set inside";
            using (s_first.Use("inner"))
            {
                Assert.Equal(("inner", "set inside"), (s_first.Value, s_second.Value));
            }

            Assert.Equal("outer", s_first.Value);
        }

        // The other slot's change made inside the scope is not undone with it.
        Assert.Equal((null, "set inside"), (s_first.Value, s_second.Value));
        // No scope covers this slot, so it has to be cleared by hand.
        s_second.Value = null;
    }

    [Fact]
    public async Task A_started_flow_inherits_the_values_and_its_changes_stay_inside_it()
    {
        using var scope = s_first.Use("parent");

        // The task starts with the caller's values but writes to its own flow, so "child" must not
        // show up after the await.
        var seen = await Task.Run(() =>
        {
            var inherited = s_first.Value;
            s_first.Value = "child";
            s_second.Value = "child";
            return inherited;
        });

        Assert.Equal("parent", seen);
        Assert.Equal(("parent", (string?)null), (s_first.Value, s_second.Value));
    }

    [Fact]
    public void Disposing_a_scope_twice_puts_back_once()
    {
        var outer = s_first.Use("outer");
        var inner = s_first.Use("inner");
        inner.Dispose();
        using (s_first.Use("again"))
        {
            // If this second Dispose took effect, it would put "outer" back over "again".
            inner.Dispose();
            Assert.Equal("again", s_first.Value);
        }

        outer.Dispose();
        Assert.Null(s_first.Value);
    }
}
