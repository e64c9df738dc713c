/*
 * Checks the three sources from which EnumAttribute builds its list of texts: a type's constants,
 * a named static method, or the values passed in.
 */
using Modules.General.HelperClasses;

namespace General.Tests.Debug;

public sealed class EnumAttributeTests
{
    [Fact]
    public void Lists_come_from_constants_methods_or_the_given_values()
    {
        // The null constant and the static readonly field are left out, which leaves "alpha" and
        // 7.
        Assert.Equal("alpha,7", Join(new EnumAttribute(typeof(Source)).ListForEnum));
        // Unlike a null constant, a null returned by the method keeps its place in the list.
        Assert.Equal("x,<null>,3", Join(new EnumAttribute(typeof(Source), nameof(Source.Values)).ListForEnum));
        Assert.Equal("alpha,7", Join(new EnumAttribute(typeof(Source), "").ListForEnum));
        Assert.Equal("1,True", Join(new EnumAttribute(1, true).ListForEnum));
        Assert.Equal("a,b", Join(new EnumAttribute("a", "b").ListForEnum));
        Assert.Throws<ArgumentNullException>(() => new EnumAttribute(1, null!));
    }

    private static string Join(string?[]? list) => string.Join(",", list!.Select(t => t ?? "<null>"));

    private static class Source
    {
        public const string First = "alpha";
        public const int Second = 7;
        public const string? Missing = null;
        public static readonly string NotConstant = "skip";

        public static object?[] Values() => ["x", null, 3];
    }
}
