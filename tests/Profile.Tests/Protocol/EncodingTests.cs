/*
 * Pins the wire format of the protobuf messages by comparing them with written-out hex bytes.
 * Goldens starts from message objects, checks bytes and size, and parses the bytes back.
 * Reencodings starts from bytes that no current writer would produce, such as unknown fields or
 * repeated occurrences, and checks what is written after parsing and after cloning. The facts look
 * at single values, Any, malformed input and nesting depth. Builders at the end supply the larger
 * messages, and Hex converts between bytes and text.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Orvane.GameFramework.Meta.Protocol;
using Profile.Tests.Support;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol;

/// <summary>Byte-exact encodings: field-number order, defaults left out, presence and oneofs.</summary>
public class EncodingTests
{
    /// <summary>
    /// A field starts with a tag, number &lt;&lt; 3 | wire type. In the first row 0A is field 1 as
    /// text, 2A field 5, 30 field 6 and 38 field 7, so 38 05 is Count = 5. From field 16 on the tag
    /// takes two bytes: A0 06 is the varint 800, or 100 &lt;&lt; 3, hence field 100. Varints put
    /// the low seven bits first, so F4 03 is 116 + 3 * 128 = 500.
    /// </summary>
    public static TheoryData<string, IMessage, string> Goldens => new()
    {
        { "item written in number order", Item(), "0A 01 61 2A 06 0A 01 6B 12 01 76 30 01 38 05" },
        { "negative int64 as ten bytes", new DtoCurrency { Count = -1 }, "10 FF FF FF FF FF FF FF FF FF 01" },
        { "new message writes nothing", new DtoCurrency(), "" },
        { "optional zero is written", new DtoPagination { LastId = 0 }, "08 00" },
        { "pagination", new DtoPagination { LastId = 500, Limit = 20 }, "08 F4 03 10 14" },
        { "NaN double written", new DtoFloatCurrency { Count = QuietNaN }, "11 00 00 00 00 00 00 F8 7F" },
        { "deprecated itemsMap written before items", Reward(), "0A 05 0A 01 67 10 03 12 05 0A 01 69 10 02 1A 01 69" },
        { "nested slots and items", Slot(), "08 02 12 0A 0A 01 78 1A 05 12 03 0A 01 79" },
        { "item upgrade", new DtoItemUpgrade { ItemId = "u", ToLevel = 2, NextTypeId = "t", SecondsPassed = 10, SecondsLeft = 20 }, "0A 01 75 10 02 2A 01 74 30 0A 38 14" },
        { "typed any with empty any", new TypedAny { Type = "T", Object = new Any() }, "0A 01 54 12 00" },
        { "typed any without any", new TypedAny { Type = "T" }, "0A 01 54" },
        { "is_test before revision", new DtoBaseProfile { IsTest = true, Revision = 5 }, "50 01 58 05" },
        { "empty clan present before is_developer", new DtoBaseProfile { Clan = new DtoPlayerClan(), IsDeveloper = true }, "9A 01 00 A0 01 01" },
        { "deals tag takes two bytes", new DtoBaseProfile { Deals = new Any() }, "9A 06 00" },
        { "create request with two identities", CreateRequest(), "22 05 18 01 22 01 61 22 05 18 02 22 01 62" },
        { "nickname error", new DtoCheckNicknameResponse { Error = DtoCheckNicknameResponse.Types.DtoError.AlreadyUsed }, "08 01" },
        { "nickname ok is empty", new DtoCheckNicknameResponse(), "" },
        { "mask after nickname", new DtoChangeNicknameRequest { Nickname = "abc", MutationResponseMask = 3 }, "0A 03 61 62 63 A0 06 03" },
        { "negative mask", new DtoChangeNicknameRequest { MutationResponseMask = -1 }, "A0 06 FF FF FF FF FF FF FF FF FF 01" },
        { "keys keep empty and repeated entries", Keys(), "0A 01 6B 0A 00 0A 01 6B" },
        { "empty mutation is present", new DtoSetAttributesResponse { ProfileMutation = new DtoProfileMutation() }, "0A 00" },
        { "mutation with patch", new DtoProfileMutation { Revision = 3, Patches = { new DtoProfilePatch() } }, "08 03 52 00" },
        { "deprecated partial profile between revision and patch", new DtoProfileMutation { Revision = 3, Patches = { new DtoProfilePatch() }, PartialProfile = new DtoBaseProfile() }, "08 03 1A 00 52 00" },
        { "oneof scalar zero is written", new DtoItemSlotChange { DeletedIndex = 0 }, "18 00" },
        { "optional empty string is written", new DtoCompensationNotification.Types.CompensationGoods { Item = "" }, "12 00" },
        { "compensation with empty for", new DtoCompensationNotification { For = new() }, "0A 00" },
        { "extension tag takes two bytes", new DtoProfileChange { Extensions = { new Any() } }, "A2 06 00" },
        { "device identity", Device("abc"), "18 01 22 03 61 62 63" },
        { "deprecated platform first", DeviceWithPlatform(), "0A 01 78 18 01 22 03 61 62 63" },
        { "rating state in number order", new DtoPlayerRatingState { Score = 5, IsActive = true }, "10 05 30 01" },
        { "online info status", new DtoPlayerOnlineInfo { Status = DtoPlayerOnlineInfo.Types.Status.Hangar }, "08 02" },
        { "online info seconds", new DtoPlayerOnlineInfo { SecondsPassed = 1 }, "30 01" },
        { "reward attributes tag takes two bytes", new DtoUnclaimedReward { Attributes = { new DtoKeyValue() } }, "A2 01 00" },
        { "frame id last", new DtoShortProfile { Id = "x", FrameId = "y" }, "0A 01 78 4A 01 79" },
        { "properties response", new DtoGetProperties.Types.Response { Properties = { new DtoKeyValue { Key = "a", Value = "b" } } }, "0A 06 0A 01 61 12 01 62" },
        { "link error zero is written", new DtoLinkIdentity.Types.Response { Error = DtoLinkIdentity.Types.Error.IdentityAlreadyUsed }, "08 00" },
        { "attach error one", new DtoAttachIdentity.Types.Response { Error = DtoAttachIdentity.Types.Error.IdentityAlreadyUsed }, "08 01" },
        { "wq show profile empty", new Wq.DtoShowProfile.Types.Response { Empty = new Empty() }, "0A 00" },
        { "wq show profile data", new Wq.DtoShowProfile.Types.Response { Profile = new() }, "12 00" },
        { "wq show profile request with empty identity", new Wq.DtoShowProfile.Types.Request { Identity = new DtoIdentity() }, "0A 00" },
        { "wq profile data in number order", ProfileData(), "20 07 2A 02 08 01 3A 03 0A 01 40 40 09" },
        { "wq create response defaults", new Wq.DtoCreateProfileResponse(), "" },
    };

    [Theory]
    [MemberData(nameof(Goldens))]
    public void Encodes_byte_for_byte_and_parses_back(string name, IMessage message, string hex)
    {
        // The row name and the actual bytes go into the failure message, since the comparison
        // alone would only report false.
        Assert.True(Hex.Of(message) == hex, $"{name}: {Hex.Of(message)}");
        // The size is calculated separately from writing, and the length prefixes of nested
        // messages rest on it, so a wrong sum would corrupt any message that contains this one.
        Assert.Equal(hex.Length == 0 ? 0 : Hex.Bytes(hex).Length, message.CalculateSize());

        // The row is typed as IMessage, so the parser is taken from the descriptor. The NaN row
        // can pass the equality check because generated messages compare doubles by their bits.
        var parsed = message.Descriptor.Parser.ParseFrom(Hex.Bytes(hex));
        Assert.Equal(message, parsed);
        Assert.Equal(message.GetHashCode(), parsed.GetHashCode());
    }

    /// <summary>
    /// Unknown fields are kept and written after the known ones: in "18 07 0A 01 67" field 3 is
    /// unknown to DtoCurrency, so field 1 moves ahead of it. A known number with the wrong wire
    /// type is treated the same way. For a repeated occurrence of a single field, text takes the
    /// last value, while messages merge: two field 2 bodies, 08 05 and 10 07, become one body of
    /// four bytes.
    /// </summary>
    public static TheoryData<string, MessageParser, string, string> Reencodings => new()
    {
        { "wrong wire type kept as unknown", DtoCurrency.Parser, "08 05", "08 05" },
        { "unknown field written after known ones", DtoCurrency.Parser, "18 07 0A 01 67", "0A 01 67 18 07" },
        { "reserved profile numbers written after deals", DtoBaseProfile.Parser, "60 01 9A 06 00 68 02", "9A 06 00 60 01 68 02" },
        { "free upgrade numbers written after field 7", DtoItemUpgrade.Parser, "18 01 38 14", "38 14 18 01" },
        { "reserved change numbers kept", DtoProfileChange.Parser, "28 01 32 00 0A 01 63", "0A 01 63 28 01 32 00" },
        { "reserved enum number kept", DtoCheckNicknameResponse.Parser, "08 05", "08 05" },
        { "unnamed enum number kept", DtoIdentity.Parser, "18 09", "18 09" },
        { "unnamed oneof enum number kept", DtoLinkIdentity.Types.Response.Parser, "08 07", "08 07" },
        { "fields in an empty request kept", DtoGetProfileRequest.Parser, "0A 01 78", "0A 01 78" },
        { "string field last occurrence wins", DtoKeyValue.Parser, "0A 01 61 0A 01 62", "0A 01 62" },
        { "oneof member read last wins", DtoItemSlotChange.Parser, "18 04 12 00", "12 00" },
        { "wq oneof profile read last", Wq.DtoShowProfile.Types.Response.Parser, "0A 00 12 00", "12 00" },
        { "wq oneof empty read last", Wq.DtoShowProfile.Types.Response.Parser, "12 00 0A 00", "0A 00" },
        { "oneof message occurrences merge", DtoProfileNotification.Parser, "12 02 08 05 12 02 10 07", "12 04 08 05 10 07" },
        { "message field occurrences merge", DtoSlot.Parser, "12 03 0A 01 61 12 03 12 01 62", "12 06 0A 01 61 12 01 62" },
        { "wq profile data occurrences merge", Wq.DtoShowProfile.Types.Response.Parser, "12 02 20 01 12 02 40 02", "12 04 20 01 40 02" },
        { "common create reply read as wq keeps the rest", Wq.DtoCreateProfileResponse.Parser, "0A 01 73 18 05 20 01", "0A 01 73 18 05 20 01" },
    };

    [Theory]
    [MemberData(nameof(Reencodings))]
    public void Parsing_then_writing_keeps_what_arrived(string name, MessageParser parser, string input, string output)
    {
        var message = parser.ParseFrom(Hex.Bytes(input));
        Assert.True(Hex.Of(message) == output, $"{name}: {Hex.Of(message)}");
        // The clone has to carry the unknown fields as well, which the byte comparison below would
        // show if they were lost.
        var clone = Clone(message);
        Assert.Equal(message, clone);
        Assert.Equal(output, Hex.Of(clone));
    }

    /// <summary>
    /// A fixed bit pattern, so the expected bytes do not depend on which NaN the double.NaN
    /// constant holds. Written little-endian it ends in F8 7F.
    /// </summary>
    private static readonly double QuietNaN = BitConverter.Int64BitsToDouble(0x7FF8000000000000);

    [Fact]
    public void Doubles_compare_bit_for_bit_and_negative_zero_is_not_written()
    {
        var negativeZero = new DtoFloatCurrency { Count = -0.0 };
        // Negative zero equals zero numerically, so it is left out as a default, yet message
        // equality compares bits and tells the two apart. A round trip therefore turns -0.0 into
        // 0.0.
        Assert.Equal("", Hex.Of(negativeZero));
        Assert.NotEqual(new DtoFloatCurrency { Count = 0.0 }, negativeZero);
        Assert.Equal(new DtoFloatCurrency { Count = 0.0 }, DtoFloatCurrency.Parser.ParseFrom(negativeZero.ToByteArray()));

        // With the == operator on doubles NaN differs from itself; comparing bits makes two such
        // messages equal.
        Assert.Equal(new DtoFloatCurrency { Count = QuietNaN }, new DtoFloatCurrency { Count = QuietNaN });
    }

    [Fact]
    public void Parsed_values_are_those_read()
    {
        // Field 1 is text, but these bytes give it as a varint. CurrencyId stays empty and the
        // bytes stay as an unknown field, which is why the message differs from a new one.
        var currency = DtoCurrency.Parser.ParseFrom(Hex.Bytes("08 05"));
        Assert.Equal("", currency.CurrencyId);
        Assert.NotEqual(new DtoCurrency(), currency);

        var identity = DtoIdentity.Parser.ParseFrom(Hex.Bytes("18 09"));
        // Proto3 enums are open: a number without a name is stored as it is, so a switch over
        // PlatformName can meet values outside the enum.
        Assert.Equal(9, (int)identity.PlatformName);

        // 18 04 first sets the deleted index to 4, then 12 00 selects an empty slot. Setting one
        // member of a oneof clears the other, so the index is gone.
        var change = DtoItemSlotChange.Parser.ParseFrom(Hex.Bytes("18 04 12 00"));
        Assert.Equal(DtoItemSlotChange.ItemSlotOneofCase.Slot, change.ItemSlotCase);
        Assert.False(change.HasDeletedIndex);

        var notification = DtoProfileNotification.Parser.ParseFrom(Hex.Bytes("12 02 08 05 12 02 10 07"));
        Assert.Equal(5, notification.LevelUp.FromLevel);
        Assert.Equal(7, notification.LevelUp.ToLevel);

        // Parses a common reply as the wq type. The key and the profile share their field numbers
        // in both, and the empty Rewards shows that neither of the other two values is mistaken
        // for a reward.
        var wqReply = Wq.DtoCreateProfileResponse.Parser.ParseFrom(new DtoCreateProfileResponse
        {
            SecretKey = "s",
            Profile = new DtoBaseProfile { Id = "p" },
            ServerTimestamp = 5,
            TrySocialNetwork = true,
        }.ToByteArray());
        Assert.Equal("s", wqReply.SecretKey);
        Assert.Equal("p", wqReply.Profile.Id);
        Assert.Empty(wqReply.Rewards);
    }

    [Fact]
    public void Any_keeps_its_type_and_bytes()
    {
        var deals = Any.Pack(new DtoKeyValue { Key = "k", Value = "v" });
        var profile = new DtoBaseProfile { Id = "p", Deals = deals };

        var parsed = DtoBaseProfile.Parser.ParseFrom(profile.ToByteArray()).Clone();

        // The type URL is built from the protobuf full name, not the C# namespace. Unpack compares
        // that name with the requested type, so renaming the package would break stored values.
        Assert.Equal("type.googleapis.com/GameFramework.Meta.Protocol.DtoKeyValue", parsed.Deals.TypeUrl);
        Assert.Equal(deals.Value, parsed.Deals.Value);
        Assert.Equal("v", parsed.Deals.Unpack<DtoKeyValue>().Value);
    }

    /// <summary>
    /// In order: a text of length 5 with one byte left; a varint whose tenth byte still announces
    /// another; a nested message of length 5 with two bytes left; and 0C, the end of a group for
    /// field 1 that was never opened.
    /// </summary>
    [Theory]
    [InlineData("ends inside a field", "0A 05 61")]
    [InlineData("malformed varint", "08 FF FF FF FF FF FF FF FF FF FF")]
    [InlineData("nested length beyond input", "12 05 0A 01")]
    [InlineData("stray end of group", "0C")]
    public void Malformed_input_fails_with_the_library_error(string name, string hex)
    {
        Assert.True(Assert.Throws<InvalidProtocolBufferException>(() => DtoSlot.Parser.ParseFrom(Hex.Bytes(hex))) is not null, name);
    }

    [Fact]
    public void Nesting_beyond_the_recursion_limit_is_refused()
    {
        var root = new DtoItem();
        var current = root;
        // Each round adds two levels, a slot and the item in it, so 120 rounds nest 240 messages.
        // Counting rounds as levels would overstate how many are needed to pass the parser's
        // limit.
        for (var i = 0; i < 120; i++)
        {
            var slot = new DtoSlot { Item = new DtoItem() };
            current.Slots.Add(slot);
            current = slot.Item;
        }

        // Writing the deep message also happens inside the lambda, but the expected exception is
        // the one raised by parsing.
        Assert.Throws<InvalidProtocolBufferException>(() => DtoItem.Parser.ParseFrom(root.ToByteArray()));
    }

    /// <summary>
    /// IMessage has no Clone method, while the generated classes each declare a typed one, so it is
    /// found by reflection. An exception thrown inside it would arrive wrapped in a
    /// TargetInvocationException.
    /// </summary>
    internal static IMessage Clone(IMessage message) =>
        (IMessage)message.GetType().GetMethod("Clone")!.Invoke(message, null)!;

    /// <summary>
    /// Count is set before Attributes here, but its number is higher, 7 against 5. The expected
    /// bytes thus show that the writer follows numbers, not assignment order.
    /// </summary>
    private static DtoItem Item() => new()
    {
        Id = "a",
        Count = 5,
        Plain = true,
        Attributes = { new DtoKeyValue { Key = "k", Value = "v" } },
    };

    /// <summary>
    /// ItemsMap is set last but written before Items, because it has number 2 and Items has number
    /// 3.
    /// </summary>
    private static DtoReward Reward() => new()
    {
        Currency = { new DtoCurrency { CurrencyId = "g", Count = 3 } },
        Items = { "i" },
        ItemsMap = { new DtoKeyValueLong { Key = "i", Value = 2 } },
    };

    /// <summary>
    /// Platform and PlatformName are separate fields, numbers 1 and 3, so setting one does not
    /// clear the other and both are written.
    /// </summary>
    private static DtoIdentity DeviceWithPlatform()
    {
        var identity = Device("abc");
        identity.Platform = "x";
        return identity;
    }

    /// <summary>
    /// The inner slot sets Index = 0 explicitly, yet no 08 00 appears in the expected bytes:
    /// without presence, zero cannot be told from unset.
    /// </summary>
    private static DtoSlot Slot() => new()
    {
        Index = 2,
        Item = new DtoItem { Id = "x", Slots = { new DtoSlot { Index = 0, Item = new DtoItem { Id = "y" } } } },
    };

    private static DtoCreateProfileRequest CreateRequest() => new()
    {
        Identities =
        {
            Device("a"),
            new DtoIdentity { PlatformName = DtoIdentity.Types.Platform.GooglePlay, Uid = "b" },
        },
    };

    private static DtoIdentity Device(string uid) => new() { PlatformName = DtoIdentity.Types.Platform.Device, Uid = uid };

    /// <summary>
    /// Leaving out defaults applies to single fields only. In a repeated field the empty text is
    /// written as 0A 00, and duplicates and order are kept.
    /// </summary>
    private static DtoAttributesRequest Keys() => new() { Keys = { "k", "", "k" } };

    /// <summary>
    /// The id "@" is the byte 40, which is also the tag of SaveDateTs, field 8. In "0A 01 40 40 09"
    /// the first 40 is text and the second a tag, so a reader that miscounts lengths would go wrong
    /// here.
    /// </summary>
    private static Wq.DtoGetProfileData.Types.Response ProfileData() => new()
    {
        Profile = new DtoBaseProfile { Id = "@" },
        Rewards = { new DtoUnclaimedReward { RewardId = 1 } },
        SaveVersion = 7,
        SaveDateTs = 9,
    };
}
