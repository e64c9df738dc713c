/*
 * Tests the conversion between ZQRemoteConfigValues and its two outside forms: the JSON text used
 * as a cache and the single text values of a remote service. Nothing here needs a running game. A
 * faulty field is rejected by itself and keeps its default, whereas text that is damaged as a
 * whole raises a FormatException. The names, order and types of the fields come from
 * ZQRemoteConfigFields.Fields.
 */
using System.Text.Json;
using Platform.RemoteConfig;

namespace Game.Tests.State;

public sealed class RemoteConfigFieldsTests
{
    [Fact]
    public void Cache_text_holds_every_field_in_declaration_order_and_reads_back()
    {
        // Changes one field of each type, integer, string, float and boolean, so the round trip
        // cannot pass on defaults alone.
        var values = new ZQRemoteConfigValues { revive_cost = 70, ab_group_name = "a/b", btn_skip_level_first_delay = 12.5f, is_shop_enabled = false };

        var json = ZQRemoteConfigFields.ToJson(values);
        var rejected = new List<string>();
        var back = ZQRemoteConfigFields.FromJson(json, rejected);

        using var document = JsonDocument.Parse(json);
        var names = document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(ZQRemoteConfigFields.Fields.Select(f => f.Name), names);
        Assert.Equal("ab_group_name", names[0]);
        Assert.Equal("plays_in_session_to_enable_ad_shop_close", names[^1]);
        // Adding or removing a field needs a new count here, and new end names if the first or
        // last one changes.
        Assert.Equal(53, names.Length);
        Assert.Empty(rejected);
        // Comparing the text written again covers all fields without naming them.
        Assert.Equal(json, ZQRemoteConfigFields.ToJson(back));
    }

    [Fact]
    public void Cache_fields_missing_or_wrong_keep_their_defaults()
    {
        var rejected = new List<string>();

        var values = ZQRemoteConfigFields.FromJson(
            "{\"revive_cost\": -5, \"daily_free_revives_count\": 9, \"free_level_skips_count\": 5000000000, \"is_shop_enabled\": \"no\", \"interstitials_cooldown\": -1}",
            rejected);

        Assert.Equal(50, values.revive_cost);
        Assert.Equal(9, values.daily_free_revives_count);
        Assert.Equal(1, values.free_level_skips_count);
        Assert.True(values.is_shop_enabled);
        Assert.Equal(30f, values.interstitials_cooldown);
        // Rejected names come in declaration order, not in the order of the text. The reasons
        // differ: too large for an int, below zero, a string in place of a boolean, and a negative
        // float.
        Assert.Equal(["free_level_skips_count", "revive_cost", "is_shop_enabled", "interstitials_cooldown"], rejected);
    }

    /// <summary>
    /// In turn: a root that is no object, text cut short, empty text, a lone surrogate escape, and
    /// a repeated name. These refuse the whole cache instead of one field.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{\"revive_cost\": ")]
    [InlineData("")]
    [InlineData("{\"ab_group_name\": \"\\uDC00\"}")]
    [InlineData("{\"revive_cost\": 1, \"revive_cost\": 2}")]
    public void A_damaged_cache_is_a_format_error(string json)
    {
        Assert.Throws<FormatException>(() => ZQRemoteConfigFields.FromJson(json, []));
    }

    /// <summary>
    /// Limits belong to the field: -1 is refused for revive_cost but accepted for the rate-us
    /// cooldown. 2147483648 is one above the largest int, and 1e300 is beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("revive_cost", "70", true, 70)]
    [InlineData("revive_cost", "abc", false, null)]
    [InlineData("revive_cost", "-1", false, null)]
    [InlineData("show_rate_us_popup_levels_cooldown", "-1", true, -1)]
    [InlineData("revive_cost", "2147483648", false, null)]
    [InlineData("btn_skip_level_first_delay", "7.5", true, 7.5f)]
    [InlineData("btn_skip_level_first_delay", "NaN", false, null)]
    [InlineData("btn_skip_level_first_delay", "1e300", false, null)]
    [InlineData("btn_skip_level_first_delay", "-2", false, null)]
    [InlineData("is_shop_enabled", "false", true, false)]
    [InlineData("is_shop_enabled", "maybe", false, null)]
    [InlineData("ab_group_name", "x/y", true, "x/y")]
    public void Remote_values_convert_by_field_type_within_range(string field, string text, bool converts, object? expected)
    {
        // Single throws when a row names a field that does not exist, so a misspelled name cannot
        // pass as a refused value.
        var info = ZQRemoteConfigFields.Fields.Single(f => f.Name == field);

        var result = ZQRemoteConfigFields.TryConvert(info, new RemoteConfigValue(text), out var value, out var error);

        Assert.Equal(converts, result);
        if (converts)
        {
            Assert.Equal(expected, value);
        }
        else
        {
            Assert.NotEmpty(error);
        }
    }

    [Fact]
    public void Defaults_name_every_field_with_its_type()
    {
        var defaults = ZQRemoteConfigFields.Defaults();

        Assert.Equal(50, defaults["revive_cost"]);
        Assert.Equal("string", ZQRemoteConfigFields.TypeName(defaults["ab_group_name"]));
        // The type name depends on the value itself: a string holding a JSON object is "json",
        // other text is "string". A double is "undefined", because the configuration uses float.
        Assert.Equal("json", ZQRemoteConfigFields.TypeName("{\"a\":1}"));
        Assert.Equal("float", ZQRemoteConfigFields.TypeName(defaults["interstitials_cooldown"]));
        Assert.Equal("bool", ZQRemoteConfigFields.TypeName(defaults["is_shop_enabled"]));
        Assert.Equal("undefined", ZQRemoteConfigFields.TypeName(2.0));
    }
}
