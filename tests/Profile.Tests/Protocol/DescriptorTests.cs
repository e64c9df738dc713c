/*
 * Checks the reflection data of the generated protobuf classes against the schema they are meant
 * to carry. The Files table feeds one theory, which picks a descriptor through ByKey and compares
 * its name, package and imports. The facts read the static descriptor holders directly and check
 * links between files, positions, presence, reserved numbers, deprecation marks and service
 * signatures. Positions matter because message and service types are matched to their descriptors
 * by index, so a moved declaration would pair a type with the wrong one.
 */
using Google.Protobuf.Reflection;
using Orvane.GameFramework.Meta.Protocol;
using Orvane.GameFramework.Meta.Protocol.Wq;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol;

/// <summary>The five file descriptors: names, packages, imports, options and declaration order.</summary>
public class DescriptorTests
{
    /// <summary>
    /// A row holds the key for ByKey, the file name, the protobuf package and the imports in
    /// declared order. The package has no "Orvane." prefix, because the C# namespace comes from a
    /// separate file option.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Files => new()
    {
        { "commons", "commons.proto", "GameFramework.Meta.Protocol", ["google/protobuf/any.proto"] },
        { "identity", "identity.proto", "GameFramework.Meta.Protocol", ["commons.proto", "profile.proto", "google/protobuf/empty.proto"] },
        { "profile", "profile.proto", "GameFramework.Meta.Protocol", ["commons.proto", "google/protobuf/any.proto", "google/protobuf/empty.proto"] },
        { "wq_identity", "wq_identity.proto", "GameFramework.Meta.Protocol.Wq", ["profile.proto", "identity.proto", "wq/wq_profile.proto", "google/protobuf/empty.proto"] },
        { "wq_profile", "wq_profile.proto", "GameFramework.Meta.Protocol.Wq", ["commons.proto", "profile.proto"] },
    };

    /// <summary>
    /// The last arm takes wq_profile and also any unknown key, so a new row in Files needs its own
    /// arm here or it would be compared with the wrong file.
    /// </summary>
    private static FileDescriptor ByKey(string key) => key switch
    {
        "commons" => CommonsReflection.Descriptor,
        "identity" => IdentityReflection.Descriptor,
        "profile" => ProfileReflection.Descriptor,
        "wq_identity" => WqIdentityReflection.Descriptor,
        _ => WqProfileReflection.Descriptor,
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void File_has_its_name_package_and_imports_in_order(string key, string name, string package, string[] imports)
    {
        var file = ByKey(key);
        Assert.Equal(name, file.Name);
        Assert.Equal(package, file.Package);
        Assert.Equal("proto3", file.ToProto().Syntax);
        // The raw form lists imports as written, while Dependencies below holds linked
        // descriptors. Equal counts show that no import was left unresolved.
        Assert.Equal(imports, file.ToProto().Dependency);
        Assert.Equal(imports.Length, file.Dependencies.Count);
        Assert.True(file.GetOptions().JavaMultipleFiles);
        // Only the start is compared, since some files extend it, for example to
        // "base.rpc.profile.identity".
        Assert.StartsWith("base.rpc", file.GetOptions().JavaPackage);
        Assert.StartsWith("Orvane.GameFramework.Meta.Protocol", file.GetOptions().CsharpNamespace);
        Assert.Empty(file.ToProto().Extension);
    }

    [Fact]
    public void Imports_link_to_the_holders_of_the_imported_files()
    {
        var wqIdentity = WqIdentityReflection.Descriptor;
        // Checks identity, not equality: a linked import must be the very object its holder
        // exposes, because descriptors are compared by reference elsewhere in these tests.
        Assert.Same(ProfileReflection.Descriptor, wqIdentity.Dependencies[0]);
        Assert.Same(IdentityReflection.Descriptor, wqIdentity.Dependencies[1]);
        Assert.Same(WqProfileReflection.Descriptor, wqIdentity.Dependencies[2]);
        // The import is written as "wq/wq_profile.proto", yet the linked file calls itself
        // "wq_profile.proto". The two texts are kept apart, so neither may be adjusted to match
        // the other.
        Assert.Equal("wq_profile.proto", wqIdentity.Dependencies[2].Name);

        // The field is declared in wq_identity and its type in wq_profile, so this follows a type
        // reference across the file link.
        var profileField = Wq.DtoShowProfile.Types.Response.Descriptor.FindFieldByName("profile");
        Assert.Same(Wq.DtoGetProfileData.Types.Response.Descriptor, profileField.MessageType);
        Assert.Same(CommonsReflection.Descriptor, WqProfileReflection.Descriptor.Dependencies[0]);
    }

    [Fact]
    public void Options_and_names_of_the_files()
    {
        // The Java options have no effect on the C# code but travel in the serialized descriptor,
        // so they are compared as plain data.
        Assert.Equal("CommonProto", CommonsReflection.Descriptor.GetOptions().JavaOuterClassname);
        Assert.Equal("base.rpc", CommonsReflection.Descriptor.GetOptions().JavaPackage);
        Assert.Equal("IdentityServiceProto", IdentityReflection.Descriptor.GetOptions().JavaOuterClassname);
        Assert.Equal("base.rpc.profile.identity", IdentityReflection.Descriptor.GetOptions().JavaPackage);
        Assert.Equal("ProfileServiceProto", ProfileReflection.Descriptor.GetOptions().JavaOuterClassname);
        Assert.Equal("WqIdentityServiceProto", WqIdentityReflection.Descriptor.GetOptions().JavaOuterClassname);
        Assert.Equal("WqProfileServiceProto", WqProfileReflection.Descriptor.GetOptions().JavaOuterClassname);
        Assert.Equal("base.rpc.profile.wq", WqProfileReflection.Descriptor.GetOptions().JavaPackage);
    }

    [Fact]
    public void Messages_stand_in_declaration_order()
    {
        Assert.Equal(
            ["DtoCurrency", "DtoFloatCurrency", "DtoKeyValue", "DtoKeyValueLong", "DtoKeyValueInt", "DtoSlot", "DtoItem", "DtoItemUpgrade", "DtoShopPosition", "TypedAny", "DtoReward", "DtoPagination"],
            CommonsReflection.Descriptor.MessageTypes.Select(m => m.Name));
        Assert.Equal("DtoErrorCode", Assert.Single(CommonsReflection.Descriptor.EnumTypes).Name);

        var profile = ProfileReflection.Descriptor.MessageTypes;
        // The count and a few positions stand in for the full list. A message inserted at index
        // 20, say, would leave 17 in place but push DtoSlotRef from 29 to 30.
        Assert.Equal(38, profile.Count);
        Assert.Equal("DtoSetAttributesResponse", profile[17].Name);
        Assert.Equal("DtoSlotRef", profile[29].Name);
        Assert.Equal("DtoScBonus", profile[37].Name);
        Assert.Same(DtoIdentity.Descriptor, profile[34]);

        Assert.Equal(
            ["DtoShowProfile", "DtoLinkIdentity", "DtoCreateSecret", "DtoUpdateAnalyticsId", "DtoGetIdentities", "DtoIdentityRequest", "DtoAttachIdentity", "DtoGetProfileByIdentity"],
            IdentityReflection.Descriptor.MessageTypes.Select(m => m.Name));
        Assert.Equal(["DtoGetProfileData", "DtoCreateProfileResponse", "DtoSetSave", "DtoGetSave"], WqProfileReflection.Descriptor.MessageTypes.Select(m => m.Name));
        Assert.Same(Wq.DtoShowProfile.Types.Response.Descriptor, Wq.DtoShowProfile.Descriptor.NestedTypes[1]);
    }

    [Fact]
    public void Fields_follow_declaration_order_with_their_accessors()
    {
        Assert.Equal(
            ["Id", "TypeId", "Count", "LinkId", "Attributes", "Slots", "Details", "Plain", "Upgrades"],
            DtoItem.Descriptor.Fields.InDeclarationOrder().Select(f => f.PropertyName));
        // Numbers belonging to the names above, in the same order: Count is 7 and Slots is 3.
        // Declaration order is thus not number order, and the wire format depends on the numbers
        // alone.
        Assert.Equal([1, 2, 7, 8, 5, 3, 4, 6, 9], DtoItem.Descriptor.Fields.InDeclarationOrder().Select(f => f.FieldNumber));
        // This list is sorted by field number instead, so Profile comes after Rewards whatever the
        // order of declaration.
        Assert.Equal(
            ["SaveVersion", "Rewards", "Profile", "SaveDateTs"],
            Wq.DtoGetProfileData.Types.Response.Descriptor.Fields.InFieldNumberOrder().Select(f => f.PropertyName));
        Assert.Equal("itemsMap", DtoReward.Descriptor.FindFieldByNumber(2).JsonName);
        Assert.Equal("typeId", DtoItem.Descriptor.FindFieldByNumber(2).JsonName);
    }

    [Fact]
    public void Presence_oneofs_and_reserved_numbers()
    {
        var lastId = DtoPagination.Descriptor.FindFieldByName("last_id");
        Assert.True(lastId.HasPresence);
        // An optional proto3 field sits in a synthetic oneof named after it with a leading
        // underscore. RealContainingOneof is null for such a oneof, so the fallback supplies
        // "_last_id".
        Assert.Equal("_last_id", lastId.RealContainingOneof?.Name ?? lastId.ContainingOneof.Name);
        Assert.True(DtoBaseProfile.Descriptor.FindFieldByName("clan").ToProto().Proto3Optional);
        Assert.Equal("item_slot", DtoItemSlotChange.Descriptor.Oneofs[0].Name);

        var reserved = DtoBaseProfile.Descriptor.ToProto().ReservedRange.Select(r => (r.Start, r.End));
        // Message ranges exclude their end, so (12, 13) reserves 12 alone and the two ranges cover
        // 12 and 13.
        Assert.Equal([(12, 13), (13, 14)], reserved);
        Assert.Equal([(5, 6), (6, 7)], DtoProfileChange.Descriptor.ToProto().ReservedRange.Select(r => (r.Start, r.End)));
        var enumReserved = Assert.Single(DtoCheckNicknameResponse.Descriptor.EnumTypes[0].ToProto().ReservedRange);
        // Enum ranges include their end, unlike message ranges, so (5, 5) reserves the single
        // number 5.
        Assert.Equal((5, 5), (enumReserved.Start, enumReserved.End));
    }

    [Fact]
    public void Deprecation_marks_stay_on_fields_values_and_methods()
    {
        Assert.True(DtoBaseProfile.Descriptor.FindFieldByName("is_test").GetOptions().Deprecated);
        Assert.True(DtoIdentity.Descriptor.FindFieldByName("platform").GetOptions().Deprecated);
        // GetOptions can return null when a field declares no options, which counts as not
        // deprecated.
        Assert.False(DtoIdentity.Descriptor.FindFieldByName("uid").GetOptions()?.Deprecated ?? false);
        Assert.True(DtoAttachIdentity.Descriptor.EnumTypes[0].FindValueByNumber(0).GetOptions().Deprecated);

        var deprecated = IdentityService.Descriptor.Methods.Where(m => m.GetOptions()?.Deprecated == true).Select(m => m.Name);
        Assert.Equal(["AttachIdentity", "CreateSecret", "GetProfileByIdentity", "UpdateAnalyticsId"], deprecated);
    }

    [Fact]
    public void Enumerations_carry_the_generated_member_names()
    {
        Assert.Equal(12, (int)DtoErrorCode.E);
        Assert.Equal(101, (int)DtoErrorCode.ServiceUnavailable);
        Assert.Equal(0, (int)DtoErrorCode.Ok);
        Assert.Equal("Device", DtoIdentity.Types.Platform.Device.ToString());
        // ToString gives the C# member name. The schema spelling survives only in the attribute on
        // the enum field, so it is read by reflection.
        Assert.Equal("DEVICE", DtoIdentity.Types.Platform.Device.GetType().GetField("Device")!
            .GetCustomAttributes(typeof(Google.Protobuf.Reflection.OriginalNameAttribute), false)
            .Cast<Google.Protobuf.Reflection.OriginalNameAttribute>().Single().Name);
    }

    [Fact]
    public void Services_stand_at_their_positions_with_their_methods()
    {
        // A service type must expose the descriptor at its own index in the file; swapping two
        // services would break these pairs.
        Assert.Same(ProfileReflection.Descriptor.Services[0], ProfileCreateService.Descriptor);
        Assert.Same(ProfileReflection.Descriptor.Services[1], ProfileService.Descriptor);
        Assert.Same(WqProfileReflection.Descriptor.Services[1], WqProfileService.Descriptor);
        Assert.Equal("GameFramework.Meta.Protocol.Wq.WqIdentityService", WqIdentityService.Descriptor.FullName);
        Assert.Equal(
            ["GetProfile", "ChangeNickname", "CheckNickname", "ChangeDisplayName", "GetAttributes", "SetAttributes", "DeleteAccount", "GetProperties"],
            ProfileService.Descriptor.Methods.Select(m => m.Name));
        // The request type is spelled with a capital N in "NickName", unlike the method. Both
        // spellings are part of the schema and must stay as they are.
        Assert.Equal("DtoCheckNickNameRequest", ProfileService.Descriptor.FindMethodByName("CheckNickname").InputType.Name);
        // The wq create service takes the common request type but answers with its own response
        // type of the same short name.
        Assert.Same(DtoCreateProfileRequest.Descriptor, WqProfileCreateService.Descriptor.Methods[0].InputType);
        Assert.Same(Wq.DtoCreateProfileResponse.Descriptor, WqProfileCreateService.Descriptor.Methods[0].OutputType);
    }
}
