/*
 * Sets up what the command queue tests share: a local backend, a logged-in client pipeline and a
 * CommandQueue driven by hand. Tests begin with StartAsync, add commands to Queue and call
 * Advance, which steps the scheduler and pumps the dispatcher until sending ends. PacketRecorder
 * sits in the pipeline and copies outgoing requests, which the harness hands out as snapshots. The
 * user object is shared by login, request context and queue, so a new session reaches them all.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Halvik.Framework.Tests.Backend.GRPC;
using Veltara.GRPC;
using Veltara.Scheduler;
using Veltara.ServerSync;
using Vt.Rpc.Tarnis;
using AppEventHub = Veltara.AppEvents.AppEvents;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Halvik.Framework.Tests.Backend.ServerSync;

/// <summary>Every packet request a client attempted, as it left the pipeline (before an offline refusal).</summary>
public sealed class PacketRecorder : GRPCInterceptor
{
    /// <summary>
    /// This list doubles as the lock for the recorder's other collections, so code that reads them
    /// while calls may be running must lock it too.
    /// </summary>
    public List<WirePacket.Types.Request> Requests { get; } = new();

    public List<Track.Types.AuthorizedRequest> Tracks { get; } = new();

    public List<Track.Types.UnauthorizedRequest> UnauthorizedTracks { get; } = new();

    public override int Priority => -100;

    /// <summary>The deadline each method's last call carried.</summary>
    public Dictionary<string, DateTime?> Deadlines { get; } = new();

    /// <summary>
    /// A later call of the same method overwrites the entry; null means the call carried no
    /// deadline.
    /// </summary>
    protected override void OnCallStart<TRequest, TResponse>(CallData callData, ref ClientInterceptorContext<TRequest, TResponse> context)
    {
        lock (Requests)
        {
            Deadlines[context.Method.Name] = context.Options.Deadline;
        }
    }

    /// <summary>
    /// Stores clones, so a message the sender changes or reuses afterwards does not alter the
    /// record. Other request types pass unrecorded.
    /// </summary>
    protected override void OnRequest<TRequest>(CallData callData, TRequest request)
    {
        lock (Requests)
        {
            switch (request)
            {
                case WirePacket.Types.Request packet:
                    Requests.Add(packet.Clone());
                    break;
                case Track.Types.AuthorizedRequest track:
                    Tracks.Add(track.Clone());
                    break;
                case Track.Types.UnauthorizedRequest track:
                    UnauthorizedTracks.Add(track.Clone());
                    break;
            }
        }
    }
}

/// <summary>The full request context with the user's ids of the moment.</summary>
public sealed class FakeRequestContext(FakeUserService users) : IGRPCRequestContext
{
    /// <summary>
    /// Reads the ids at each call, so requests created after a new login carry the new session.
    /// </summary>
    public RequestContext Create() => new() { UserId = users.UserId, SessionId = users.SessionId, SecurityToken = users.SecurityToken };
}

/// <summary>
/// The real local backend and a logged-in client pipeline (session headers, offline refusals, a recorder), a
/// scheduler stepped by hand in whole seconds, and a command queue keeping its packets in the test's folder.
/// </summary>
public sealed class QueueHarness : IAsyncDisposable
{
    /// <summary>
    /// Private because Store and Queue are still null here; StartAsync fills them.
    /// </summary>
    private QueueHarness(LocalBackendPipeline pipeline) => Pipeline = pipeline;

    public LocalBackendPipeline Pipeline { get; }

    public FakeUserService Users { get; } = new() { UserId = 501, SecurityToken = "queue-token" };

    public FakeSessionWatcher Session { get; } = new();

    public PacketRecorder Recorder { get; } = new();

    public AppEventHub AppEvents { get; } = new();

    public Engine.EngineHost Host { get; } = new();

    /// <summary>
    /// The time source is fixed at zero; time passes only through the steps in Advance.
    /// </summary>
    public UpdateScheduler Scheduler { get; } = new(() => 0);

    public CommandReceiver Receiver { get; } = new();

    public FileCommandQueueStore Store { get; private set; } = null!;

    public CommandQueue Queue { get; private set; } = null!;

    public List<Veltara.ErrorHandling.Error> GeneralErrors { get; } = new();

    /// <summary>
    /// Sum of the seconds stepped so far.
    /// </summary>
    public float Seconds { get; private set; }

    /// <summary>
    /// Copies under the recorder's lock, so a list taken earlier does not grow and has to be read
    /// again after further sends.
    /// </summary>
    public IReadOnlyList<WirePacket.Types.Request> Requests
    {
        get
        {
            lock (Recorder.Requests)
            {
                return Recorder.Requests.ToArray();
            }
        }
    }

    /// <summary>
    /// The order matters: login needs the connected invoker, and the queue is created only once the
    /// user has a session.
    /// </summary>
    public static async Task<QueueHarness> StartAsync()
    {
        var harness = new QueueHarness(await LocalBackendPipeline.StartAsync());
        harness.Store = new FileCommandQueueStore(() => Path.Combine(harness.Pipeline.Folder, "client"));
        await harness.Pipeline.ConnectAsync(new UserSessionGRPCInterceptor(harness.Users),
            new OfflineModeGRPCInterceptor(["Ping", "UnauthorizedTrack"], harness.Session), harness.Recorder);
        await harness.LoginAsync();
        harness.Queue = harness.NewQueue();
        return harness;
    }

    /// <summary>
    /// Builds a queue on the same store, user, scheduler and receiver, which lets a test act out a
    /// client restart over kept packets. It does not become Queue by itself; pass it to
    /// ReplaceQueue for that. Errors of all queues made here land in the one GeneralErrors list.
    /// </summary>
    public CommandQueue NewQueue()
    {
        var queue = new CommandQueue(AppEvents, new FakeRequestContext(Users), new PacketService.PacketServiceClient(Pipeline.Invoker),
            Users, Scheduler, Host, Receiver, Store) { Dispatcher = Pipeline.Dispatcher };
        queue.GeneralError += GeneralErrors.Add;
        return queue;
    }

    /// <summary>
    /// Does not dispose the former queue, so the caller must. From here on Settle and DisposeAsync
    /// look only at the new one.
    /// </summary>
    public void ReplaceQueue(CommandQueue queue) => Queue = queue;

    /// <summary>
    /// Stores the returned session id in Users, where the request context picks it up. Calling it
    /// again replaces the id.
    /// </summary>
    public async Task LoginAsync()
    {
        var reply = await new UserService.UserServiceClient(Pipeline.Invoker).LoginAsync(
            new User.Types.Login.Types.Request { UserId = Users.UserId, SecurityToken = Users.SecurityToken });
        Users.SessionId = reply.GenericData.User.SessionId;
    }

    /// <summary>Whole-second frames; after each, the main thread runs until the queue's send cycle has ended.</summary>
    public void Advance(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // Advance(3) makes three frames of one second, not one of three, so a send started in
            // one frame has ended before the next begins.
            Scheduler.Update(1f, 1f);
            Seconds += 1f;
            Settle();
        }
    }

    /// <summary>
    /// Pumps the pipeline's dispatcher on the calling thread, which lets queue work posted there
    /// run; blocking without pumping would keep it from finishing.
    /// </summary>
    public void Settle() => Pipeline.PumpUntil(() => !Queue.Sending);

    /// <summary>
    /// Wraps the text as UTF-8 bytes in a Json message and packs that into an Any, the type that
    /// sync commands take.
    /// </summary>
    public static Any State(string text) => Any.Pack(new Json { Payload = ByteString.CopyFromUtf8(text) });

    /// <summary>
    /// The queue goes first, while the pipeline it calls through still exists.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Queue.Dispose();
        await Pipeline.DisposeAsync();
        Host.Dispose();
    }
}
