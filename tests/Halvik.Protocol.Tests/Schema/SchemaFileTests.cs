/*
 * Pins the shape of the protocol schema: file names, imports and options, and the order, names and
 * numbers of what the files declare. Three tables feed three theories, each comparing a row with
 * the live descriptor in its first column, while the oneof test keeps its expected text inline.
 * Whole sequences are compared, so an added, dropped or moved declaration fails just as a misspelt
 * one does. The Enums table picks its enumerations by index and therefore leans on the order that
 * the Nesting table pins.
 */
using Google.Protobuf.Reflection;
using Vt.Rpc.Tarnis;
using Leaderboard = Vt.Rpc.Leaderboard;
using Messaging = Vt.Rpc.Messaging;
using Pellan = Vt.Rpc.Pellan;
using Userpresence = Vt.Rpc.Userpresence;
using Userprofile = Vt.Rpc.Userprofile;

namespace Vt.Rpc.Schema.Tests;

/// <summary>
/// A deliberate schema change needs its row changed in the same step. Top-level messages belong in
/// Files; nested ones belong in Nesting under their direct parent, so ChannelOption is listed under
/// ChannelSettings and not under User.
/// </summary>
public class SchemaFileTests
{
    /// <summary>
    /// These names are compared as plain strings with the names of a file's dependencies, so
    /// folder, case and slashes must match exactly. This one and the next two are the well-known
    /// type files that come with the protobuf runtime.
    /// </summary>
    private const string Any = "google/protobuf/any.proto";
    private const string Empty = "google/protobuf/empty.proto";
    private const string Timestamp = "google/protobuf/timestamp.proto";
    /// <summary>
    /// Stands for the import only; the file's own row in Files spells the path out again, so a
    /// change of path has to be made in both places.
    /// </summary>
    private const string Context = "VT/Rpc/Tarnis/request_context.proto";
    /// <summary>
    /// Used both as an import and as the expected name in the file's own row, so one edit here
    /// changes the two together.
    /// </summary>
    private const string BasicContext = "VT/Rpc/Tarnis/basic_request_context.proto";

    // Holder, file name, imports in order, PHP namespace (null: the file has no options), top-level messages in order.
    public static TheoryData<FileDescriptor, string, string[], string?, string[]> Files => new()
    {
        { RequestContextReflection.Descriptor, "VT/Rpc/Tarnis/request_context.proto", [], @"VT\Rpc\Tarnis", ["RequestContext"] },
        { BasicRequestContextReflection.Descriptor, BasicContext, [], @"VT\Rpc\Tarnis", ["BasicRequestContext"] },
        { PaginationReflection.Descriptor, "VT/Rpc/Tarnis/pagination.proto", [], @"VT\Rpc\Tarnis", ["Pagination"] },
        { ErrorsReflection.Descriptor, "VT/Rpc/Tarnis/errors.proto", [Any], @"VT\Rpc\Tarnis", ["Error"] },
        { StatusDetailsReflection.Descriptor, "VT/Rpc/Tarnis/status_details.proto", [Any], @"VT\Rpc\Tarnis", ["StatusDetails"] },
        {
            UserServiceReflection.Descriptor, "VT/Rpc/Tarnis/user_service.proto",
            [Any, Timestamp, Context, "VT/Rpc/Tarnis/terms_of_service.proto", "VT/Rpc/Tarnis/cross_promotion.proto"], @"VT\Rpc\Tarnis", ["User"]
        },
        { TermsOfServiceReflection.Descriptor, "VT/Rpc/Tarnis/terms_of_service.proto", [Context], @"VT\Rpc\Tarnis", ["TermsOfService"] },
        {
            LegalAgreementServiceReflection.Descriptor, "VT/Rpc/Tarnis/legal_agreement_service.proto",
            [Context, "VT/Rpc/Tarnis/terms_of_service.proto"], @"VT\Rpc\Tarnis", ["LegalAgreement"]
        },
        { CrossPromotionReflection.Descriptor, "VT/Rpc/Tarnis/cross_promotion.proto", [], @"VT\Rpc\Tarnis", ["CrossPromotion"] },
        { PingServiceReflection.Descriptor, "VT/Rpc/Tarnis/ping_service.proto", [Empty, Context], @"VT\Rpc\Tarnis", ["Ping"] },
        { TestServiceReflection.Descriptor, "VT/Rpc/Tarnis/test_service.proto", [], @"VT\Rpc\Tarnis", ["Test"] },
        { JsonReflection.Descriptor, "VT/Rpc/Tarnis/json.proto", [], @"VT\Rpc\Tarnis", ["Json"] },
        { PacketServiceReflection.Descriptor, "VT/Rpc/Tarnis/packet_service.proto", [Any, Timestamp, Context], @"VT\Rpc\Tarnis", ["Packet"] },
        { PurchaseServiceReflection.Descriptor, "VT/Rpc/Tarnis/purchase_service.proto", [Timestamp, Context], @"VT\Rpc\Tarnis", ["Purchase"] },
        { TrackServiceReflection.Descriptor, "VT/Rpc/Tarnis/track_service.proto", [Any, Empty, Timestamp, Context], @"VT\Rpc\Tarnis", ["Track"] },
        {
            Pellan.NotificationServiceReflection.Descriptor, "VT/Rpc/Pellan/notification_service.proto", [BasicContext, Any, Timestamp], null,
            ["Notification", "SubscribeRequest", "SubscribeResponse", "PublishRequest", "PublishResponse"]
        },
        {
            Messaging.MessagingMessageReflection.Descriptor, "VT/Rpc/Messaging/messaging_message.proto", [Timestamp, Any], @"VT\Rpc\Messaging",
            ["Message", "NewMessageNotification", "TextContent", "TextWithRewardContent"]
        },
        {
            Messaging.MessagingServiceReflection.Descriptor, "VT/Rpc/Messaging/messaging_service.proto",
            [BasicContext, "VT/Rpc/Messaging/messaging_message.proto"], @"VT\Rpc\Messaging",
            [
                "GetMessagesRequest", "GetMessagesResponse", "SendMessageRequest", "SendMessageResponse",
                "RemoveMessagesRequest", "RemoveMessagesResponse", "SetReceiverTagsRequest", "SetReceiverTagsResponse",
            ]
        },
        { Messaging.ErrorsReflection.Descriptor, "VT/Rpc/Messaging/errors.proto", [], @"VT\Rpc\Messaging", [] },
        {
            Leaderboard.LeaderboardReflection.Descriptor, "VT/Rpc/Leaderboard/leaderboard.proto",
            [Any, BasicContext, "VT/Rpc/UserProfile/user_profile.proto"], @"VT\Rpc\Leaderboard",
            [
                "LeaderboardRequest", "GetRankingRequest", "GetRankingResponse", "RankingEntry",
                "GetSurroundingUserEntriesRequest", "GetSurroundingUserEntriesResponse",
                "GetSurroundingScoreEntriesRequest", "GetSurroundingScoreEntriesResponse",
                "UpdateScoreRequest", "UpdateScoreResponse", "DeleteUserRequest", "DeleteUserResponse",
            ]
        },
        { Userprofile.UserProfileReflection.Descriptor, "VT/Rpc/UserProfile/user_profile.proto", [Any], @"VT\Rpc\UserProfile", ["UserProfile"] },
        {
            Userprofile.UserProfileServiceReflection.Descriptor, "VT/Rpc/UserProfile/user_profile_service.proto",
            [BasicContext, "VT/Rpc/UserProfile/user_profile.proto"], @"VT\Rpc\UserProfile",
            ["UpdateProfileRequest", "UpdateProfileResponse", "RetrieveProfileRequest", "RetrieveProfileResponse"]
        },
        {
            Userpresence.UserPresenceReflection.Descriptor, "VT/Rpc/UserPresence/user_presence.proto", [Any, Timestamp], @"VT\Rpc\UserPresence",
            ["UserPresence", "PresenceData", "PresenceChangedNotification", "OnlineStateChangedNotification"]
        },
        {
            Userpresence.UserPresenceServiceReflection.Descriptor, "VT/Rpc/UserPresence/user_presence_service.proto",
            [BasicContext, "VT/Rpc/UserPresence/user_presence.proto"], @"VT\Rpc\UserPresence",
            [
                "SetPresenceRequest", "SetPresenceResponse", "HeartbeatRequest", "HeartbeatResponse",
                "GetPresenceRequest", "GetPresenceResponse", "OfflineRequest", "OfflineResponse",
            ]
        },
    };

    /// <summary>
    /// Runs once per row of Files. The first argument comes from the generated holder class and the
    /// other four are the expectations, so reading a row's holder already builds that descriptor
    /// and those it imports.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void FileCarriesItsNameImportsOptionAndMessageOrder(
        FileDescriptor file, string name, string[] imports, string? phpNamespace, string[] messages)
    {
        // The name is the path by which other files import this one, not a C# name. Its casing can
        // differ from the namespace: the holder in Vt.Rpc.Userprofile carries
        // "VT/Rpc/UserProfile/user_profile.proto".
        Assert.Equal(name, file.Name);
        // The syntax is read from the descriptor's proto form. It matters beyond the label,
        // because under proto3 a plain scalar field holding its default value is left off the
        // wire.
        Assert.Equal("proto3", file.ToProto().Syntax);
        // Dependencies holds direct imports in declared order. UserService, for example, expects
        // any, timestamp, request_context, terms_of_service and cross_promotion in that sequence,
        // and swapping two of them fails although the same files are imported.
        Assert.Equal(imports, file.Dependencies.Select(d => d.Name));
        // Options are compared as a whole message, so any further option set in a file fails the
        // row, not only a wrong PHP namespace. A null namespace expects no options object at all,
        // as for the notification service file. FileOptions is written in full because System.IO
        // has a type of the same name.
        Assert.Equal(phpNamespace is null ? null : new Google.Protobuf.Reflection.FileOptions { PhpNamespace = phpNamespace }, file.GetOptions());
        // Only top-level messages are listed here. An empty array, as for the messaging errors
        // file, demands that the file declares none.
        Assert.Equal(messages, file.MessageTypes.Select(m => m.Name));
    }

    // Nested declarations whose position a descriptor lookup depends on.
    public static TheoryData<MessageDescriptor, string[], string[]> Nesting => new()
    {
        { User.Descriptor, ["Login", "Link"], ["AgeGroup", "Importance", "UpdatedBy"] },
        { User.Types.Login.Descriptor, ["GenericData", "GameData", "Request", "Response"], [] },
        {
            User.Types.Login.Types.GenericData.Descriptor,
            ["User", "SuggestedUpgrade", "Social", "GenericMessage", "ChannelSettings", "MarketingSettings"], []
        },
        { User.Types.Login.Types.GenericData.Types.ChannelSettings.Descriptor, ["ChannelOption"], [] },
        { User.Types.Login.Types.Request.Descriptor, ["MarketingIds"], [] },
        {
            User.Types.Link.Descriptor,
            ["Account", "Facebook", "Google", "GameCenter", "Apple", "Engine", "Info", "Request", "Response", "Confirm", "Mapping"],
            ["Provider", "Type", "Decision"]
        },
        { User.Types.Link.Types.GameCenter.Descriptor, ["Verification"], [] },
        { User.Types.Link.Types.Confirm.Descriptor, ["Request", "Response"], [] },
        { User.Types.Link.Types.Mapping.Descriptor, ["Data", "Request", "Response"], [] },
        {
            Error.Descriptor,
            [
                "Data", "Unavailable", "Cancelled", "RPC", "Timeout", "SessionLost", "OfflineMode", "ClockChange", "InvalidLinkData",
                "InvalidLinkProviderToken", "LinkLogin", "InvalidSecurityToken", "RootedDevice", "Maintenance", "ForceUpgrade",
                "LoginRequired", "GameData", "InvalidCountry", "InvalidPlatform", "Service",
            ],
            []
        },
        { Error.Types.Data.Descriptor, ["TrackingInformation"], [] },
        { TermsOfService.Descriptor, ["AdTracking", "Config", "Data"], [] },
        { TermsOfService.Types.AdTracking.Descriptor, ["Request", "Response"], [] },
        { LegalAgreement.Descriptor, ["Request", "Response"], [] },
        { CrossPromotion.Descriptor, ["Banner", "Icon", "Popup"], [] },
        { Ping.Descriptor, ["Request"], [] },
        { Test.Descriptor, ["Request", "Response"], [] },
        {
            Packet.Descriptor,
            ["Command", "Data", "Request", "CommandResponse", "DataResponse", "PushCommand", "Push", "Response"], []
        },
        {
            Packet.Types.Command.Descriptor,
            ["Error", "CommonData", "SyncCommand", "EventCommand", "PurchaseCommand", "PushEnabledCommand", "CustomCommand"], []
        },
        { Track.Descriptor, ["Event", "CommonData", "AuthorizedRequest", "UnauthorizedRequest"], [] },
        {
            Purchase.Descriptor,
            [
                "ITunesReceipt", "PurchaseValidationData", "ValidateRequest", "ValidateResponse", "ActiveSubscription",
                "ActiveSubscriptionsRequest", "ActiveSubscriptionsResponse", "RestorePurchasesData", "RestorePurchasesRequest",
                "RestorePurchasesResponse",
            ],
            ["Status"]
        },
        { Purchase.Types.PurchaseValidationData.Descriptor, ["ITunes", "GooglePlay", "Amazon", "Windows", "Engine"], [] },
        { Purchase.Types.RestorePurchasesData.Descriptor, ["ITunes"], [] },
        { Messaging.Message.Descriptor, ["UserSender", "InternalSender", "CustomSender", "Sender", "Content"], [] },
        { Leaderboard.GetRankingRequest.Descriptor, [], ["Ordering"] },
        { Leaderboard.UpdateScoreRequest.Descriptor, [], ["Policy"] },
    };

    /// <summary>
    /// Position matters because nested descriptors are fetched from their parent by index. If
    /// AgeGroup and Importance changed places in User, EnumTypes[0] would quietly return the other
    /// enumeration, and this test reports that as an order error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Nesting))]
    public void NestedDeclarationsKeepTheirOrder(MessageDescriptor message, string[] messages, string[] enums)
    {
        // NestedTypes holds direct children only, so each deeper level needs a row of its own:
        // User lists Login and Link, and a separate row lists what Login contains.
        Assert.Equal(messages, message.NestedTypes.Select(m => m.Name));
        // An empty array is a check too: it fails as soon as the message gains a nested
        // enumeration.
        Assert.Equal(enums, message.EnumTypes.Select(e => e.Name));
    }

    // Enumerations as "NAME=number" in declaration order.
    public static TheoryData<EnumDescriptor, string> Enums => new()
    {
        { User.Descriptor.EnumTypes[0], "UNKNOWN=0 UNDER_AGE=1 ADULT=2" },
        { User.Descriptor.EnumTypes[1], "PLANKTON=0 FISH=1 DOLPHIN=2 SEAL=3 WHALE=4 KILLER_WHALE=5" },
        { User.Descriptor.EnumTypes[2], "PLAYER=0 BACKEND=1" },
        { User.Types.Link.Descriptor.EnumTypes[0], "VELTARA=0 FACEBOOK=1 GOOGLE=2 GAME_CENTER=3 APPLE=4 ENGINE=5" },
        { User.Types.Link.Descriptor.EnumTypes[1], "NONE=0 LOOSE_TO_LINKED=1 LINKED_TO_LOOSE=2 LINKED_TO_SAME=3 LINKED_TO_LINKED=4 LOOSE_TO_LOOSE=5" },
        { User.Types.Link.Descriptor.EnumTypes[2], "CANCEL=0 KEEP=1 CHANGE=2" },
        { Purchase.Descriptor.EnumTypes[0], "INVALID=0 NOT_SYNCED=1 ALREADY_SYNCED=2 OK=3" },
        { Leaderboard.GetRankingRequest.Descriptor.EnumTypes[0], "DESCENDING=0 ASCENDING=1" },
        { Leaderboard.UpdateScoreRequest.Descriptor.EnumTypes[0], "ABSOLUTE=0 RELATIVE=1 HIGHER=2 LOWER=3" },
    };

    /// <summary>
    /// The names are those of the schema, such as KILLER_WHALE, not the C# members made from them.
    /// The number is what travels in the binary form and the name is what the JSON form shows, so a
    /// change to either can break a peer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Enums))]
    public void EnumerationsKeepTheirNamesAndNumbers(EnumDescriptor enumeration, string values)
    {
        // For the Decision enumeration of Link this builds "CANCEL=0 KEEP=1 CHANGE=2". One string
        // covers order, names and numbers, and a failure shows the whole enumeration at once.
        Assert.Equal(values, string.Join(' ', enumeration.Values.Select(v => $"{v.Name}={v.Number}")));
    }

    /// <summary>
    /// Covers which fields exclude one another. Moving a field out of its oneof could leave its
    /// number and bytes unchanged, yet setting it would no longer clear the others.
    /// </summary>
    [Fact]
    public void OneofsAreNamedAndNumberedAsTheirMembers()
    {
        // Writes each oneof as its name, a colon and its fields as name=number, with "; " between
        // oneofs. Fields outside a oneof do not appear, which is why the lists below start at
        // different numbers. A message without oneofs gives an empty string.
        string Outline(MessageDescriptor message) => string.Join(
            "; ",
            message.Oneofs.Select(o => o.Name + ": " + string.Join(' ', o.Fields.Select(f => $"{f.Name}={f.FieldNumber}"))));

        // An exact match also proves that this is the message's only oneof, since a second one
        // would add "; " and its own list.
        Assert.Equal(
            "value: string_value=2 int_value=3",
            Outline(User.Types.Login.Types.GenericData.Types.ChannelSettings.Types.ChannelOption.Descriptor));
        // The member order follows the Provider enumeration from FACEBOOK on, but each field
        // number is one higher than the enumeration value: facebook is field 2 and FACEBOOK is 1.
        // The two must not be used for each other.
        Assert.Equal("data: facebook=2 google=3 game_center=4 apple=5 engine=6", Outline(User.Types.Link.Types.Request.Descriptor));
        Assert.Equal(
            "data: sync_command=2 event_command=3 purchase_command=4 push_enabled_command=5 custom_command=6",
            Outline(Packet.Types.Command.Descriptor));
        Assert.Equal("data: itunes=3 google_play=4 amazon=5 windows=6 engine=7", Outline(Purchase.Types.ValidateRequest.Descriptor));
        // A oneof with a single member still counts as one, so it is expected here even though
        // itunes has nothing to exclude.
        Assert.Equal("data: itunes=2", Outline(Purchase.Types.RestorePurchasesRequest.Descriptor));
        // The fields carry the numbers 1, 2 and 3 as user, custom, internal, while the nested
        // message types in Nesting run user, internal, custom. The two orders are independent, so
        // do not align one with the other.
        Assert.Equal(
            "sender_oneof: user_sender=1 custom_sender=2 internal_sender=3",
            Outline(Messaging.Message.Types.Sender.Descriptor));
        // Only the two ends of this long list are compared. The closing space keeps rpc_error=4
        // from also matching a number such as 40.
        Assert.StartsWith("error: unavailable_error=2 cancelled_error=3 rpc_error=4 ", Outline(Error.Descriptor), StringComparison.Ordinal);
        // The opening space makes the match begin at a whole field name. The 19 nested types that
        // follow Data in the Nesting row agree in number with fields 2 to 20.
        Assert.EndsWith(" invalid_platform_error=19 service_error=20", Outline(Error.Descriptor), StringComparison.Ordinal);
    }
}
