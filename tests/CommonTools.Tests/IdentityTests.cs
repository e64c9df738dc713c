/*
 * Checks how Identity derives a unique id from its own value, a type's full name and an optional
 * prefix and suffix. The expected strings are rebuilt from Identity.Value, so they hold for
 * whatever company and product names the engine reports.
 */
using Orvane.Common;

namespace CommonTools.Tests;

public sealed class IdentityTests
{
    private static readonly string s_base = Identity.Value.Replace(' ', '_').Replace('-', '_').Replace(',', '_').Replace('.', '_') + "_Orvane_Common_Identity";

    [Theory]
    [InlineData("", "", "")]
    [InlineData(null, "  ", "")]
    [InlineData(" ui ", null, "ui_")]
    public void Unique_ids_join_the_trimmed_parts_with_underscores(string? prefix, string? suffix, string head)
    {
        Assert.Equal(head + s_base, Identity.GetUniqueId(typeof(Identity), prefix, suffix));
    }

    [Fact]
    public void A_suffix_follows_the_base_and_an_earlier_prefix_is_not_repeated()
    {
        // The result is dropped on purpose: a prefix kept between calls would show up in the next
        // assertion.
        Identity.GetUniqueId(typeof(Identity), "first");

        Assert.Equal(s_base + "_x", Identity.GetUniqueId(typeof(Identity), suffix: "x"));
        Assert.Equal("a_b_" + s_base + "_c_d", Identity.GetUniqueId(typeof(Identity), "a.b", "c-d"));
    }

    [Fact]
    public void The_value_joins_the_trimmed_company_and_product()
    {
        Assert.Equal(Engine.Application.companyName.Trim() + "_" + Engine.Application.productName.Trim(), Identity.Value);
        Assert.Throws<ArgumentNullException>(() => Identity.GetUniqueId(null!));
    }
}
