/*
 * Covers the helper that reads and writes members by name and binds delegates to property
 * accessors and methods, non-public ones included. Passing a target addresses an instance member
 * and passing null a static one. The nested Sample supplies private members of each kind.
 */
using System.Reflection;
using Modules.General.Reflection;

namespace General.Tests.Singletons;

public sealed class ReflectionHelperTests
{
    [Fact]
    public void Reads_and_writes_non_public_instance_and_static_members()
    {
        var target = new Sample();

        ReflectionHelper.SetFieldValue(typeof(Sample), target, "_count", 5);
        ReflectionHelper.SetPropertyValue(typeof(Sample), target, "Label", "x");
        ReflectionHelper.SetFieldValue(typeof(Sample), null, "s_shared", "static");

        Assert.Equal(5, ReflectionHelper.GetFieldValue<int>(typeof(Sample), target, "_count"));
        Assert.Equal("x", ReflectionHelper.GetPropertyValue<string>(typeof(Sample), target, "Label"));
        Assert.Equal("static", ReflectionHelper.GetFieldValue<string>(typeof(Sample), null, "s_shared"));
    }

    [Fact]
    public void Missing_members_read_empty_or_fail_for_value_types()
    {
        var target = new Sample();

        Assert.Null(ReflectionHelper.GetFieldValue<string>(typeof(Sample), target, "missing"));
        // A null type counts as a missing member and also reads as null.
        Assert.Null(ReflectionHelper.GetPropertyValue<string>(null!, target, "Label"));
        // An int has no null to stand for a missing member, so the read throws instead of giving
        // 0.
        Assert.Throws<InvalidCastException>(() => ReflectionHelper.GetFieldValue<int>(typeof(Sample), target, "missing"));
        // Writing to a missing member does nothing; the test passes because no exception comes
        // out.
        ReflectionHelper.SetFieldValue(typeof(Sample), target, "missing", 1);
    }

    [Fact]
    public void Binds_property_accessors_and_methods()
    {
        var target = new Sample();
        // The accessors are bound to this target, so the delegates take only the value or nothing
        // at all.
        var set = ReflectionHelper.CreateDelegateToPropertySet<Action<string>>(typeof(Sample), target, "Label", true)!;
        var get = ReflectionHelper.CreateDelegateToPropertyGet<Func<string>>(typeof(Sample), target, "Label", true)!;
        var twice = ReflectionHelper.CreateDelegateToMethod<Func<int, int>>(typeof(Sample), "Twice", BindingFlags.Static | BindingFlags.NonPublic, true)!;
        // This overload is given no delegate type, hence the call through DynamicInvoke: 3 gives
        // 6.
        var built = ReflectionHelper.CreateDelegateToMethod(typeof(Sample), "Twice", BindingFlags.Static | BindingFlags.NonPublic);

        set("y");

        Assert.Equal("y", get());
        Assert.Equal(8, twice(4));
        Assert.Equal(6, built.DynamicInvoke(3));
        // The last argument decides how a failed binding ends: null when false, ArgumentException
        // when true.
        Assert.Null(ReflectionHelper.CreateDelegateToMethod<Action>(typeof(Sample), "Missing", BindingFlags.Static, false));
        Assert.Throws<ArgumentException>(() => ReflectionHelper.CreateDelegateToMethod<Action>(typeof(Sample), "Missing", BindingFlags.Static, true));
        // Twice is found here, but its int parameter and result do not fit Action, which is
        // treated like a missing method.
        Assert.Null(ReflectionHelper.CreateDelegateToMethod<Action>(typeof(Sample), "Twice", BindingFlags.Static | BindingFlags.NonPublic, false));
    }

    /// <summary>
    /// The tests name these members in string literals, so renaming one still compiles and fails
    /// only at run time.
    /// </summary>
    private sealed class Sample
    {
        private static string? s_shared = null;
        private int _count = 0;

        private string Label { get; set; } = "";

        private static int Twice(int value) => value * 2;

        public override string ToString() => $"{_count} {Label} {s_shared}";
    }
}
