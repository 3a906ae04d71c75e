/*
 * Checks that the gRPC services keep their full method names and call types in three places: the
 * file descriptors, the client stubs and the server binding. Each of those tests builds lines of
 * the form "/package.Service/Method Type" and compares them with the one list ExpectedMethods, so
 * the order of services must agree across the tables. A last test sends one call through
 * RecordingInvoker, which takes the place of a channel and uses WrittenBytes and ReadBytes to run
 * the real marshallers in memory.
 */
using System.Buffers;
using System.Reflection;
using Google.Protobuf.Reflection;
using Grpc.Core;
using Vt.Rpc.Tarnis;
using Vt.Rpc.Tests;
using Confirm = Vt.Rpc.Tarnis.User.Types.Link.Types.Confirm;
using Leaderboard = Vt.Rpc.Leaderboard;
using Messaging = Vt.Rpc.Messaging;
using Pellan = Vt.Rpc.Pellan;
using Userpresence = Vt.Rpc.Userpresence;
using Userprofile = Vt.Rpc.Userprofile;

namespace Vt.Rpc.Schema.Tests;

public class ServiceMethodTests
{
    /// <summary>
    /// The order is part of the expectation: services as in ServiceClasses and ServiceFiles, then
    /// methods as declared. A new method needs a line at its declared place, and a new service also
    /// needs an entry in both tables.
    /// </summary>
    private static readonly string[] ExpectedMethods =
    [
        "/vt.rpc.tarnis.UserService/Login Unary",
        "/vt.rpc.tarnis.UserService/Link Unary",
        "/vt.rpc.tarnis.UserService/LinkConfirm Unary",
        "/vt.rpc.tarnis.UserService/LinkMapping Unary",
        "/vt.rpc.tarnis.LegalAgreementService/Send Unary",
        "/vt.rpc.tarnis.LegalAgreementService/AdTracking Unary",
        "/vt.rpc.tarnis.PingService/Ping Unary",
        "/vt.rpc.tarnis.TestService/Test Unary",
        "/vt.rpc.tarnis.PacketService/Packet Unary",
        "/vt.rpc.tarnis.PurchaseService/Validate Unary",
        "/vt.rpc.tarnis.PurchaseService/ActiveSubscriptions Unary",
        "/vt.rpc.tarnis.PurchaseService/RestorePurchases Unary",
        "/vt.rpc.tarnis.TrackService/Track Unary",
        "/vt.rpc.tarnis.TrackService/UnauthorizedTrack Unary",
        "/vt.rpc.pellan.Subscriber/Subscribe ServerStreaming",
        "/vt.rpc.pellan.Publisher/Publish Unary",
        "/vt.rpc.messaging.MessagingService/GetMessages Unary",
        "/vt.rpc.messaging.MessagingService/SendMessage Unary",
        "/vt.rpc.messaging.MessagingService/RemoveMessages Unary",
        "/vt.rpc.messaging.MessagingService/SetReceiverTags Unary",
        "/vt.rpc.leaderboard.LeaderboardService/GetRanking Unary",
        "/vt.rpc.leaderboard.LeaderboardService/GetSurroundingUserEntries Unary",
        "/vt.rpc.leaderboard.LeaderboardService/GetSurroundingScoreEntries Unary",
        "/vt.rpc.leaderboard.LeaderboardService/UpdateScore Unary",
        "/vt.rpc.leaderboard.LeaderboardService/DeleteUser Unary",
        "/vt.rpc.userprofile.UserProfileService/UpdateProfile Unary",
        "/vt.rpc.userprofile.UserProfileService/RetrieveProfile Unary",
        "/vt.rpc.userpresence.UserPresenceService/SetPresence Unary",
        "/vt.rpc.userpresence.UserPresenceService/Heartbeat Unary",
        "/vt.rpc.userpresence.UserPresenceService/GetPresence Unary",
        "/vt.rpc.userpresence.UserPresenceService/Offline Unary",
    ];

    /// <summary>
    /// Has one entry more than ServiceFiles, because Subscriber and Publisher are two classes from
    /// the single notification file.
    /// </summary>
    private static readonly Type[] ServiceClasses =
    [
        typeof(UserService), typeof(LegalAgreementService), typeof(PingService), typeof(TestService),
        typeof(PacketService), typeof(PurchaseService), typeof(TrackService),
        typeof(Pellan.Subscriber), typeof(Pellan.Publisher), typeof(Messaging.MessagingService),
        typeof(Leaderboard.LeaderboardService), typeof(Userprofile.UserProfileService), typeof(Userpresence.UserPresenceService),
    ];

    /// <summary>
    /// Holds files, not services, so a file with two services stands here once. Listing it twice
    /// would repeat its methods and fail the comparison.
    /// </summary>
    private static readonly FileDescriptor[] ServiceFiles =
    [
        UserServiceReflection.Descriptor, LegalAgreementServiceReflection.Descriptor, PingServiceReflection.Descriptor,
        TestServiceReflection.Descriptor, PacketServiceReflection.Descriptor, PurchaseServiceReflection.Descriptor,
        TrackServiceReflection.Descriptor, Pellan.NotificationServiceReflection.Descriptor,
        Messaging.MessagingServiceReflection.Descriptor, Leaderboard.LeaderboardReflection.Descriptor,
        Userprofile.UserProfileServiceReflection.Descriptor, Userpresence.UserPresenceServiceReflection.Descriptor,
    ];

    [Fact]
    public void DescriptorsListEveryMethodUnderItsFullName()
    {
        // A descriptor has two streaming flags and no call type, so the word is derived to match
        // the names of gRPC's MethodType. Subscribe has only the server flag set and becomes
        // "ServerStreaming"; with neither flag the result is "Unary".
        IEnumerable<string> listed =
            from file in ServiceFiles
            from service in file.Services
            from method in service.Methods
            select $"/{service.FullName}/{method.Name} " + (method.IsClientStreaming ? "ClientStreaming"
                : method.IsServerStreaming ? "ServerStreaming" : "Unary");

        Assert.Equal(ExpectedMethods, listed);
    }

    [Fact]
    public void ClientStubsCallTheSameFullNames()
    {
        // The generated stubs keep their method objects in private static fields. The prefix test
        // has to come before the cast, since the same classes also hold fields, such as
        // marshallers, that are not IMethod.
        IEnumerable<string> stubs =
            from service in ServiceClasses
            from field in service.GetFields(BindingFlags.NonPublic | BindingFlags.Static)
            where field.Name.StartsWith("__Method_", StringComparison.Ordinal)
            let method = (IMethod)field.GetValue(null)!
            select $"{method.FullName} {method.Type}";

        Assert.Equal(ExpectedMethods, stubs);
    }

    [Fact]
    public void ServerStubsBindTheSameFullNames()
    {
        var binder = new RecordingBinder();
        foreach (Type service in ServiceClasses)
        {
            // BindService has two overloads, and the one wanted takes a binder first. The name is
            // tested before the parameters, so index 0 is not read on a static method that has
            // none.
            MethodInfo bind = service.GetMethods(BindingFlags.Public | BindingFlags.Static)
                .Single(m => m.Name == "BindService" && m.GetParameters()[0].ParameterType == typeof(ServiceBinderBase));
            // The null stands for the service implementation. No handler is needed, as the binder
            // records only the method it is given.
            bind.Invoke(null, [binder, null]);
        }

        Assert.Equal(ExpectedMethods, binder.Bound);
    }

    [Fact]
    public async Task ClientSendsTheRequestBytesWithoutHeadersOrDeadlineAndReadsTheReply()
    {
        var invoker = new RecordingInvoker();
        var client = new UserService.UserServiceClient(invoker);

        // Only the request is passed, so the assertions on the options below see the defaults of
        // the generated method.
        Confirm.Types.Response reply = await client.LinkConfirmAsync(
            new Confirm.Types.Request { ConfirmLinkToken = "t", Decision = User.Types.Link.Types.Decision.Change });

        Assert.Equal("/vt.rpc.tarnis.UserService/LinkConfirm", invoker.Method!.FullName);
        // 12 is field 2 with a length, 01 74 is the one-byte text "t", 18 is field 3 as a varint,
        // and 02 is CHANGE. Unset fields add nothing.
        Assert.Equal("12 01 74 18 02", Wire.Hex(invoker.RequestBytes!));
        Assert.Null(invoker.Options.Headers);
        Assert.Null(invoker.Options.Deadline);
        Assert.False(invoker.Options.CancellationToken.CanBeCanceled);
        // The reply was parsed from zero bytes, so the field has its proto3 default.
        Assert.Equal(0ul, reply.UserId);
    }

    /// <summary>
    /// Overrides AddMethod for all four call types, so a method is recorded whichever overload the
    /// generated code picks.
    /// </summary>
    private sealed class RecordingBinder : ServiceBinderBase
    {
        public List<string> Bound { get; } = [];

        public override void AddMethod<TRequest, TResponse>(Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler) =>
            Bound.Add($"{method.FullName} {method.Type}");

        public override void AddMethod<TRequest, TResponse>(
            Method<TRequest, TResponse> method, ServerStreamingServerMethod<TRequest, TResponse>? handler) =>
            Bound.Add($"{method.FullName} {method.Type}");

        public override void AddMethod<TRequest, TResponse>(
            Method<TRequest, TResponse> method, ClientStreamingServerMethod<TRequest, TResponse>? handler) =>
            Bound.Add($"{method.FullName} {method.Type}");

        public override void AddMethod<TRequest, TResponse>(
            Method<TRequest, TResponse> method, DuplexStreamingServerMethod<TRequest, TResponse>? handler) =>
            Bound.Add($"{method.FullName} {method.Type}");
    }

    /// <summary>
    /// Takes a serializer's output by either route: a finished array, or writes to the buffer
    /// followed by Complete without arguments. Bytes stays null until one of the two has run.
    /// </summary>
    private sealed class WrittenBytes : SerializationContext
    {
        private readonly ArrayBufferWriter<byte> _buffer = new();

        public byte[]? Bytes { get; private set; }

        public override void Complete(byte[] payload) => Bytes = payload;

        public override IBufferWriter<byte> GetBufferWriter() => _buffer;

        /// <summary>
        /// Copies the written part only, since the buffer itself may be larger.
        /// </summary>
        public override void Complete() => Bytes = _buffer.WrittenSpan.ToArray();
    }

    private sealed class ReadBytes(byte[] payload) : DeserializationContext
    {
        public override int PayloadLength => payload.Length;

        /// <summary>
        /// Hands out a copy, so a caller that changes its buffer cannot alter the payload; the
        /// sequence below wraps the same array without copying.
        /// </summary>
        public override byte[] PayloadAsNewBuffer() => (byte[])payload.Clone();

        public override ReadOnlySequence<byte> PayloadAsReadOnlySequence() => new(payload);
    }

    // Answers every unary call with the response parsed from zero bytes.
    private sealed class RecordingInvoker : CallInvoker
    {
        /// <summary>
        /// This and the next two properties describe the latest call only, as each call overwrites
        /// them. Before the first call, Method and RequestBytes are null.
        /// </summary>
        public IMethod? Method { get; private set; }

        public CallOptions Options { get; private set; }

        public byte[]? RequestBytes { get; private set; }

        public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request)
        {
            Method = method;
            Options = options;
            var written = new WrittenBytes();
            // Running the method's own marshaller means the recorded bytes are those the stub
            // would hand to a real channel.
            method.RequestMarshaller.ContextualSerializer(request, written);
            RequestBytes = written.Bytes;
            TResponse response = method.ResponseMarshaller.ContextualDeserializer(new ReadBytes([]));
            // All parts are already complete, so awaiting the call returns at once: reply, empty
            // response headers, OK status, empty trailers and a dispose action that does nothing.
            return new AsyncUnaryCall<TResponse>(
                Task.FromResult(response), Task.FromResult(new Metadata()), () => Status.DefaultSuccess, () => [], () => { });
        }

        /// <summary>
        /// This and the streaming calls below throw, so a client method that used another call type
        /// would fail the test at once and leave nothing recorded.
        /// </summary>
        public override TResponse BlockingUnaryCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
            throw new NotSupportedException();

        public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
            throw new NotSupportedException();

        public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options) =>
            throw new NotSupportedException();

        public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options) =>
            throw new NotSupportedException();
    }
}
