/*
 * Pins down how the generated protobuf messages behave where callers could easily be surprised:
 * zero values that count as present, oneof switching, merging, cloning, equality, null and text
 * output. Each test builds or parses its own messages and the class has no fields, so the tests
 * can run in any order. Hex.Bytes supplies wire bytes to the parsers, and Hex.Of gives the
 * serialised form of a message for comparison.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Orvane.GameFramework.Meta.Protocol;
using Profile.Tests.Support;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol;

/// <summary>Presence, oneof cases, merging, copying, equality and the diagnostic text.</summary>
public class MessageBehaviourTests
{
    [Fact]
    public void Optional_scalar_keeps_presence_but_compares_by_value()
    {
        // Tag 08 is field 1 as a varint (1 × 8 + 0), followed by the value 0. The zero was written
        // explicitly, so the parser records the field as present.
        var parsed = DtoPagination.Parser.ParseFrom(Hex.Bytes("08 00"));
        Assert.True(parsed.HasLastId);
        // Equality compares LastId by value and ignores presence, so a present 0 equals an unset
        // one. Code that cares about the difference must check HasLastId.
        Assert.Equal(new DtoPagination(), parsed);

        parsed.ClearLastId();
        Assert.False(parsed.HasLastId);
        Assert.Equal(0, parsed.LastId);
        Assert.Equal("", Hex.Of(parsed));
    }

    [Fact]
    public void Optional_string_present_when_it_holds_a_value()
    {
        var goods = new DtoCompensationNotification.Types.CompensationGoods();
        Assert.False(goods.HasItem);
        Assert.Equal("", goods.Item);

        // Assigning the value that an unset field already reports still marks it as present, yet
        // the message stays equal to a fresh one.
        goods.Item = "";
        Assert.True(goods.HasItem);
        Assert.Equal(new DtoCompensationNotification.Types.CompensationGoods(), goods);

        goods.ClearItem();
        Assert.False(goods.HasItem);
    }

    [Fact]
    public void Oneof_members_switch_the_case()
    {
        // Inside a oneof even a zero selects the case, so a deletion at index 0 is not mistaken
        // for no change.
        var change = new DtoItemSlotChange { DeletedIndex = 0 };
        Assert.True(change.HasDeletedIndex);
        Assert.Equal(DtoItemSlotChange.ItemSlotOneofCase.DeletedIndex, change.ItemSlotCase);

        // A oneof holds one member at a time, so setting Slot drops DeletedIndex.
        change.Slot = new DtoSlot();
        Assert.Equal(DtoItemSlotChange.ItemSlotOneofCase.Slot, change.ItemSlotCase);
        Assert.False(change.HasDeletedIndex);

        // Clearing a member acts only while that member is the active case; here Slot is active,
        // so nothing changes. ClearItemSlot below resets whichever case is set.
        change.ClearDeletedIndex();
        Assert.Equal(DtoItemSlotChange.ItemSlotOneofCase.Slot, change.ItemSlotCase);

        change.ClearItemSlot();
        Assert.Equal(DtoItemSlotChange.ItemSlotOneofCase.None, change.ItemSlotCase);
        Assert.Equal("", Hex.Of(change));

        var reply = new Wq.DtoShowProfile.Types.Response { Profile = new() };
        // Assigning null to a message member of a oneof resets the case to None instead of leaving
        // Profile selected with no value.
        reply.Profile = null;
        Assert.Equal(Wq.DtoShowProfile.Types.Response.ResultOneofCase.None, reply.ResultCase);
        reply.Empty = new Empty();
        Assert.Equal(Wq.DtoShowProfile.Types.Response.ResultOneofCase.Empty, reply.ResultCase);
    }

    [Fact]
    public void Error_reply_is_told_by_its_case_not_its_zero_value()
    {
        // A message with no bytes parses successfully. Its Error getter returns the zero enum
        // value, IdentityAlreadyUsed, so reading Error without checking the case would report a
        // failure that was not sent.
        var empty = DtoLinkIdentity.Types.Response.Parser.ParseFrom([]);
        Assert.Equal(DtoLinkIdentity.Types.Response.ResultOneofCase.None, empty.ResultCase);
        Assert.False(empty.HasError);
        Assert.Equal(DtoLinkIdentity.Types.Error.IdentityAlreadyUsed, empty.Error);

        var error = DtoLinkIdentity.Types.Response.Parser.ParseFrom(Hex.Bytes("08 00"));
        Assert.True(error.HasError);
        Assert.Equal(DtoLinkIdentity.Types.Response.ResultOneofCase.Error, error.ResultCase);
    }

    [Fact]
    public void Merging_a_profile_appends_lists_and_keeps_what_defaults_would_reset()
    {
        // The two profiles overlap on purpose: each has a Money entry, a Clan and a Deals value,
        // while their scalar fields differ, so one merge exercises the rules for scalars, lists
        // and nested messages.
        var target = new DtoBaseProfile
        {
            Id = "keep",
            IsDeveloper = true,
            Money = { new DtoCurrency { CurrencyId = "a" } },
            Clan = new DtoPlayerClan { ClanId = "c" },
            Deals = new Any { TypeUrl = "t" },
        };
        var source = new DtoBaseProfile
        {
            Name = "n",
            IsTest = true,
            Money = { new DtoCurrency { CurrencyId = "b" } },
            Rewards = { new DtoUnclaimedReward { RewardId = 1 } },
            Clan = new DtoPlayerClan(),
            Deals = new Any { Value = ByteString.CopyFromUtf8("v") },
        };

        // Default scalars in the source are skipped, so Id and IsDeveloper survive. Lists are
        // appended, target entries first. Nested messages merge field by field, so the empty Clan
        // does not erase "c".
        target.MergeFrom(source);

        Assert.Equal("keep", target.Id);
        Assert.Equal("n", target.Name);
        Assert.True(target.IsDeveloper);
        Assert.True(target.IsTest);
        Assert.Equal(["a", "b"], target.Money.Select(m => m.CurrencyId));
        Assert.Single(target.Rewards);
        Assert.Equal("c", target.Clan.ClanId);
        // Any is merged like an ordinary message: the type URL comes from the target and the bytes
        // from the source.
        Assert.Equal("t", target.Deals.TypeUrl);
        Assert.Equal("v", target.Deals.Value.ToStringUtf8());
    }

    [Fact]
    public void Merging_a_request_replaces_only_non_default_values()
    {
        var target = new DtoChangeDisplayNameRequest { DisplayName = "old", MutationResponseMask = 2 };
        target.MergeFrom(new DtoChangeDisplayNameRequest());
        Assert.Equal("old", target.DisplayName);
        Assert.Equal(2, target.MutationResponseMask);

        target.MergeFrom(new DtoChangeDisplayNameRequest { DisplayName = "new", MutationResponseMask = 3 });
        Assert.Equal("new", target.DisplayName);
        Assert.Equal(3, target.MutationResponseMask);

        // The cast picks the overload that takes a message, since a bare null would be ambiguous
        // with the stream overload. Merging null does nothing.
        target.MergeFrom((DtoChangeDisplayNameRequest?)null);
        Assert.Equal("new", target.DisplayName);
    }

    [Fact]
    public void Merging_follows_the_other_oneof_case()
    {
        var target = new DtoProfileNotification { LevelUp = new DtoLevelUpNotification { FromLevel = 1 } };
        // Both sides hold LevelUp, so the nested messages merge: FromLevel 1 stays and ToLevel 2
        // is added. A different case, as in the next merge, replaces the old one, and an unset
        // case changes nothing.
        target.MergeFrom(new DtoProfileNotification { LevelUp = new DtoLevelUpNotification { ToLevel = 2 } });
        Assert.Equal(1, target.LevelUp.FromLevel);
        Assert.Equal(2, target.LevelUp.ToLevel);

        target.MergeFrom(new DtoProfileNotification { Compensation = new DtoCompensationNotification() });
        Assert.Equal(DtoProfileNotification.NotificationOneofCase.Compensation, target.NotificationCase);

        target.MergeFrom(new DtoProfileNotification());
        Assert.Equal(DtoProfileNotification.NotificationOneofCase.Compensation, target.NotificationCase);
    }

    [Fact]
    public void Clone_is_deep_and_keeps_unknown_fields()
    {
        // The bytes hold field 1 with the text "a", field 3 with an empty slot, and field 11 with
        // the varint 1 (58 hex is 88, or 11 × 8). DtoItem does not know field 11, so it is kept as
        // an unknown field.
        var original = DtoItem.Parser.ParseFrom(Hex.Bytes("0A 01 61 1A 00 58 01"));
        var clone = original.Clone();
        Assert.Equal(original, clone);

        // Changing a slot in the clone must not reach the original, which shows that nested
        // messages are copied too.
        clone.Slots[0].Index = 4;
        Assert.Equal(0, original.Slots[0].Index);
        Assert.Equal("0A 01 61 1A 00 58 01", Hex.Of(original));
        // Unknown fields take part in equality, so an item with the same Id and slot but without
        // field 11 is not equal.
        Assert.NotEqual(original, new DtoItem { Id = "a", Slots = { new DtoSlot() } });
    }

    /// <summary>
    /// Repeated fields are compared position by position, so the same attributes in another order
    /// make unequal items.
    /// </summary>
    [Fact]
    public void Lists_compare_in_order()
    {
        var a = new DtoItem { Attributes = { new DtoKeyValue { Key = "1" }, new DtoKeyValue { Key = "2" } } };
        var b = new DtoItem { Attributes = { new DtoKeyValue { Key = "2" }, new DtoKeyValue { Key = "1" } } };
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Same_bytes_in_the_two_packages_are_different_types()
    {
        var common = new DtoShowProfile.Types.Response { Empty = new Empty() };
        var extension = new Wq.DtoShowProfile.Types.Response { Empty = new Empty() };
        Assert.Equal(Hex.Of(common), Hex.Of(extension));
        // Equals checks the type first, so equal wire bytes do not make the messages equal. The
        // full name below follows the proto package and leaves out the generated Types class.
        Assert.False(common.Equals(extension));
        Assert.Equal("GameFramework.Meta.Protocol.Wq.DtoShowProfile.Response", Wq.DtoShowProfile.Types.Response.Descriptor.FullName);
    }

    [Fact]
    public void Writing_none_into_a_string_fails_and_keeps_the_value()
    {
        var pair = new DtoKeyValue { Key = "k" };
        // The setter checks for null before it assigns, so the old value survives the exception.
        // Message fields such as Clan differ: they accept null, which unsets them.
        var error = Assert.Throws<ArgumentNullException>(() => pair.Key = null!);
        Assert.Equal("value", error.ParamName);
        Assert.Equal("k", pair.Key);

        var goods = new DtoCompensationNotification.Types.CompensationGoods { Item = "i" };
        Assert.Throws<ArgumentNullException>(() => goods.Item = null!);
        Assert.Equal("i", goods.Item);

        var profile = new DtoBaseProfile { Clan = new DtoPlayerClan() };
        profile.Clan = null;
        Assert.Null(profile.Clan);
        Assert.Equal("", Hex.Of(profile));
    }

    [Fact]
    public void Diagnostic_text_uses_json_names_and_shows_any_raw()
    {
        // The type URL cannot be resolved to a known message, so the text shows the Any as its URL
        // and base64 bytes: 01 02 becomes "AQI=". Count is left at its default and therefore
        // omitted.
        var item = new DtoItem { TypeId = "t", Details = { new Any { TypeUrl = "x/y", Value = ByteString.CopyFrom(1, 2) } } };

        var text = item.ToString();

        Assert.Contains("\"typeId\": \"t\"", text);
        Assert.DoesNotContain("\"count\"", text);
        Assert.Contains("x/y", text);
        Assert.Contains("AQI=", text);
    }
}
