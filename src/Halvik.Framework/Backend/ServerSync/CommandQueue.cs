/*
 * Collects commands into packets and repeats each packet until a call carrying it is answered. Add
 * fills _currentPacket; a send cycle, begun by the scheduler's Update or by Send, moves it to
 * _sendingPacket, and DoSend makes the call. Settle then handles the outcome and either empties
 * that slot or leaves the packet for the next cycle. Packets held over by Reset or loaded by
 * AdoptOwner wait in _keptPackets and go before the current one. _sending keeps cycles from
 * overlapping, and _generation lets callbacks from before a Reset recognise that they are out of
 * date.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Login;
using Veltara.Platform;
using Veltara.Scheduler;
using Veltara.Time;
using Vt.Rpc.Tarnis;
using BackendError = Vt.Rpc.Tarnis.Error;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>
/// Sends the player's state, events and purchases to the backend in numbered packets on its own clock, one packet
/// in flight at a time. Undelivered packets are kept on disk, so neither a restart nor a crash loses a command.
/// </summary>
public class CommandQueue : ICommandQueue, IUpdateable
{
    public const long StartPacketId = 1;
    public const bool DefaultIgnoreResponses = false;
    public const int DefaultSendInterval = 20;
    public const int DefaultMaxOutOfSyncInterval = 0;
    public const bool DefaultPingEnabled = true;
    public const string PacketRpcName = "Packet";
    public const string BackgroundTaskName = "command_queue";
    public const string TimeTravelAddDetails = "Tried to add a unique command to a packet with a lower timestamp (time travel)";
    public const string TimeTravelBackgroundDetails = "Clock changed while in background (time travel)";
    public const float DefaultQuitSendSeconds = 2f;
    public const string QuitSendTimeoutMessage = "The sync on quit got no answer in time; the local save keeps the state";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IGRPCRequestContext? _grpcRequestContext = null;

    [RequiredDependency]
    private PacketService.PacketServiceClient? _packetServiceClient = null;

    [RequiredDependency]
    private IUserService? _userService = null;

    [RequiredDependency]
    private IUpdateScheduler? _updateScheduler = null;

    [OptionalDependency]
    private ICommandReceiver? _commandReceiver = null;

    // The world whose posted work keeps moving while the quitting send is waited for.
    [RequiredDependency]
    private Engine.EngineHost? _host = null;

    [OptionalDependency]
    private ICommandQueueStore? _store = null;

    [OptionalDependency]
    private MainThreadActionDispatcher? _dispatcher = null;

    /// <summary>
    /// Taken from index 0. Reset appends to the end, while AdoptOwner inserts what it loads at the
    /// front.
    /// </summary>
    private readonly List<Packet> _keptPackets = new();
    private Packet? _currentPacket;
    private bool _currentPacketFlushed;
    /// <summary>
    /// Stays set until Delivered clears it, so a value still here after a call means that the
    /// packet did not get through and must go again.
    /// </summary>
    private Packet? _sendingPacket;
    /// <summary>
    /// Delivered packets with commands still unanswered. ValidateResponse finds them by packet id
    /// and drops each one when its last command is answered.
    /// </summary>
    private List<Packet> _sentPackets = new();
    /// <summary>
    /// Ids of handled commands that the backend has yet to be told about. They stay here through a
    /// failed call, so the next request carries them again.
    /// </summary>
    private List<string> _pendingAcks = new();
    private List<string> _sendingAcks = new();
    private bool _sending;
    /// <summary>
    /// Set when Send is called during a cycle. Several such calls collapse into one further cycle,
    /// with their callbacks joined in _sendFinish.
    /// </summary>
    private bool _pendingSend;
    private Action? _sendFinish;
    /// <summary>
    /// Holds the id the next packet will get, not the last one used: DoSend assigns it and then
    /// adds one.
    /// </summary>
    private long _lastPacketId = StartPacketId;
    private CancellationTokenSource _cancellationTokenSource = new();
    private int _lastAutoSyncDataHash;
    private long _goToBackgroundTs;
    private SyncDelegate? _autoSync;
    private bool _appEventsConnected;

    // Bumped by Reset: an answer to a call made before it changes nothing, so its packet simply goes again.
    private int _generation;

    // The user whose packets the queue holds and keeps on disk; 0 before the first login.
    private ulong _packetsOwner;

    private CommandQueueErrorDelegate? _generalError;
    private CommandErrorDelegate? _commandError;
    private CommandResponseDelegate? _commandResponse;

    public CommandQueue()
    {
        // No dependency is set at this point, so Persist finds no store and returns without
        // writing.
        Reset();
    }

    /// <summary>For tests and tools that build the queue by hand.</summary>
    public CommandQueue(IAppEvents appEvents, IGRPCRequestContext requestContext, PacketService.PacketServiceClient client,
        IUserService userService, IUpdateScheduler scheduler, Engine.EngineHost host, ICommandReceiver? receiver = null, ICommandQueueStore? store = null)
        : this()
    {
        _host = MissingDependencyException.ThrowIfNull(host, this, nameof(_host));
        _appEvents = appEvents;
        _grpcRequestContext = requestContext;
        _packetServiceClient = client;
        _userService = userService;
        _updateScheduler = scheduler;
        _commandReceiver = receiver;
        _store = store;
        // Must come last, because it subscribes to _appEvents and does nothing while that field is
        // null.
        Init();
    }

    public virtual int SendInterval { get; set; } = DefaultSendInterval;

    public virtual bool PingEnabled { get; set; } = DefaultPingEnabled;

    public bool IgnoreResponses { get; set; } = DefaultIgnoreResponses;

    /// <summary>How long a quit waits for its last send; the answers come back through the main thread's queues.</summary>
    public float QuitSendSeconds { get; set; } = DefaultQuitSendSeconds;

    public MainThreadActionDispatcher? Dispatcher
    {
        get => _dispatcher;
        set => _dispatcher = value;
    }

    public int MaxOutOfSyncInterval { get; set; } = DefaultMaxOutOfSyncInterval;

    public virtual SyncDelegate? AutoSync
    {
        set => _autoSync = value;
    }

    public virtual bool AutoSyncEnabled { get; set; } = true;

    public bool IsRunning { get; private set; }

    private Func<long>? _serverTimestamp;

    /// <summary>The server-corrected Unix seconds the background clock check reads; tests move it.</summary>
    public Func<long> ServerTimestamp { get => _serverTimestamp ??= () => WorldClock.Timestamp; set => _serverTimestamp = value; }

    public bool PendingSend => _pendingSend;

    public bool Sending => _sending;

    public bool CurrentPacketFlushed => _currentPacketFlushed;

    public long LastPacketId => _lastPacketId;

    public bool HasCommandReceiver => _commandReceiver != null;

    /// <summary>Packets kept from before a restart or read from disk; they leave before anything newer.</summary>
    public int KeptPacketCount => _keptPackets.Count;

    public virtual event CommandQueueErrorDelegate? GeneralError
    {
        add => _generalError += value;
        remove => _generalError -= value;
    }

    public virtual event CommandErrorDelegate? CommandError
    {
        add => _commandError += value;
        remove => _commandError -= value;
    }

    public virtual event CommandResponseDelegate? CommandResponse
    {
        add => _commandResponse += value;
        remove => _commandResponse -= value;
    }

    [ServiceInitializer]
    public void Init() => ConnectAppEvents();

    public virtual void Start()
    {
        if (IsRunning)
        {
            return;
        }

        // SendInterval is read only here, so a changed value takes effect after Stop and another
        // Start.
        _updateScheduler!.Add(this, UpdateableTimeMode.GameTimeUnscaled, SendInterval);
        IsRunning = true;
    }

    public virtual void Stop()
    {
        _updateScheduler?.Remove(this);
        IsRunning = false;
    }

    public virtual void Update() => SendUpdate();

    public virtual void Add(Command cmd, Action<Any?, ErrorHandling.Error?>? callback)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        // Runs before the packet is touched: a change of user empties _currentPacket, and this
        // command must land in the new user's packet.
        AdoptOwner();
        // A command is stamped as it is queued, on the clock of the queue's world.
        cmd.Cmd.CommonData.Ts ??= Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(DateTime.SpecifyKind(WorldClock.Now, DateTimeKind.Utc));
        _currentPacket ??= new Packet(WorldClock.Now);
        // A refused command is not queued and its callback is not kept; the caller learns of it
        // only through GeneralError.
        if (!_currentPacket.Add(cmd, callback))
        {
            RaiseClockChangeError(TimeTravelAddDetails);
            return;
        }

        // Sync states and events go to disk with the next send; anything else (a purchase) cannot wait for it.
        if (cmd.Name != SyncCommand.CommandName && cmd.Name != EventCommand.CommandName)
        {
            Persist();
        }
    }

    /// <summary>
    /// Searches only the packet still being filled. Commands in a kept or sending packet cannot be
    /// withdrawn, and zero is returned when nothing matched.
    /// </summary>
    public virtual int Remove(Packet.FilterDelegate callback)
    {
        if (_currentPacket == null)
        {
            return 0;
        }

        var removed = _currentPacket.Remove(callback);
        if (removed > 0)
        {
            Persist();
        }

        return removed;
    }

    /// <summary>
    /// Marks the current packet as ready to leave, creating an empty one if there is none, so a
    /// flush with nothing queued still produces a packet. Commands added before the next cycle
    /// still join it.
    /// </summary>
    public virtual void Flush()
    {
        _currentPacket ??= new Packet(WorldClock.Now);
        _currentPacketFlushed = true;
    }

    /// <summary>
    /// Makes up to two calls, first for a packet that was already waiting and then for the next one
    /// that is ready, and adds no ping of its own. The callback marks the end of the cycle, not a
    /// successful delivery.
    /// </summary>
    public virtual void Send(Action? finish)
    {
        if (_sending)
        {
            _pendingSend = true;
            _sendFinish += finish;
            return;
        }

        _sending = true;
        var generation = _generation;
        AddSyncCommand();
        var waiting = TakeWaitingPacket();
        if (waiting != null)
        {
            DoSend(waiting, () =>
            {
                // A Reset during the call has already cleared _sending, and a new cycle may be
                // running, so this one only reports its end.
                if (generation != _generation)
                {
                    finish?.Invoke();
                    return;
                }

                // Still set means the waiting packet was not delivered. Ending the cycle here
                // keeps newer commands from overtaking it.
                if (_sendingPacket != null)
                {
                    finish?.Invoke();
                    AfterSend();
                    return;
                }

                DoSend(PrepareNextPacket(false), () => EndCycle(generation, finish));
            });
            return;
        }

        DoSend(PrepareNextPacket(false), () => EndCycle(generation, finish));
    }

    public virtual void Reset()
    {
        _generation++;
        _pendingSend = false;
        _sending = false;
        _currentPacketFlushed = false;
        // Undelivered packets are kept, callbacks and all, and go first after the restart: dropping them would
        // lose purchases the player has paid for.
        if (_sendingPacket != null)
        {
            _keptPackets.Add(_sendingPacket);
        }

        if (_currentPacket is { Count: > 0 })
        {
            _keptPackets.Add(_currentPacket);
        }

        _sendingPacket = null;
        _currentPacket = null;
        // Numbering continues after the highest id still held, because kept packets go out again
        // under the ids they already have.
        _lastPacketId = NextIdAfter(_keptPackets);
        _sentPackets = new List<Packet>();
        _pendingAcks = new List<string>();
        _sendingAcks = new List<string>();
        var old = _cancellationTokenSource;
        // The new source is in place before the old one is cancelled, since cancelling can run
        // callbacks at once and a send made from them needs a live token.
        _cancellationTokenSource = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
        Persist();
    }

    public virtual void Dispose()
    {
        // Leaving the scheduler first means no update can begin a new cycle; Reset then cancels
        // the call in flight and saves undelivered packets if a store and a user are known.
        Stop();
        Reset();
        _autoSync = null;
        DisconnectAppEvents();
        GC.SuppressFinalize(this);
    }

    public void RaiseClockChangeError(string details) => NotifyError(ErrorExtensions.CreateClockChangeError(details));

    private void EndCycle(int generation, Action? finish)
    {
        // Runs while _sending is still true, so a Send made from inside the callback is queued and
        // then started by AfterSend. The generation is compared afterwards because the callback
        // may itself call Reset.
        finish?.Invoke();
        if (generation == _generation)
        {
            AfterSend();
        }
    }

    private void AddSyncCommand()
    {
        // Returning here or on a null payload also skips Flush, so an ordinary packet then waits
        // for an explicit Flush call, while an atomic one can still leave.
        if (!AutoSyncEnabled || _autoSync == null)
        {
            return;
        }

        Any? payload;
        try
        {
            payload = _autoSync();
        }
        catch (Exception e)
        {
            // A state provider that fails costs only this sync command; the cycle goes on with
            // what is already queued.
            Log.x(e);
            return;
        }

        if (payload == null)
        {
            return;
        }

        var hash = HashOf(payload);
        // Unchanged state is not queued twice: starting from 0, payloads that hash to 7, 7 and 9
        // give two sync commands.
        if (hash != _lastAutoSyncDataHash)
        {
            _lastAutoSyncDataHash = hash;
            Add(new SyncCommand(payload), null);
        }

        // Runs even when the state is unchanged, so events queued since the last cycle still leave
        // with this one.
        Flush();
    }

    // The message hash covers the type URL and the value bytes.
    private static int HashOf(Any payload) => payload.GetHashCode();

    private Packet? TakeWaitingPacket()
    {
        // An undelivered _sendingPacket has priority. Only when that slot is empty does the first
        // kept packet move into it, and null means that nothing is waiting.
        if (_sendingPacket == null && _keptPackets.Count > 0)
        {
            _sendingPacket = _keptPackets[0];
            _keptPackets.RemoveAt(0);
        }

        return _sendingPacket;
    }

    private Packet? PrepareNextPacket(bool withPing)
    {
        if (TakeWaitingPacket() is { } waiting)
        {
            return waiting;
        }

        // A packet that is neither flushed nor atomic stays open for more commands, and this cycle
        // passes it by.
        if (_currentPacket != null && (_currentPacketFlushed || _currentPacket.Atomic))
        {
            _sendingPacket = _currentPacket;
            _currentPacket = null;
            _currentPacketFlushed = false;
            return _sendingPacket;
        }

        // An empty packet still carries pending acks, and its answer can bring pushed commands, so
        // the timed update calls the backend even with nothing to send.
        if (withPing && PingEnabled)
        {
            _sendingPacket = new Packet(WorldClock.Now);
            return _sendingPacket;
        }

        return null;
    }

    private void SendUpdate()
    {
        // Done before the _sending check, so changed state is queued during a call as well and is
        // ready for the next cycle.
        AddSyncCommand();
        if (_sending)
        {
            return;
        }

        _sending = true;
        var generation = _generation;
        DoSend(PrepareNextPacket(true), () => EndCycle(generation, null));
    }

    private void AfterSend()
    {
        _sending = false;
        if (!_pendingSend)
        {
            return;
        }

        // Both fields are cleared before Send runs, because a cycle with nothing to send ends at
        // once and comes straight back to this method.
        _pendingSend = false;
        var finish = _sendFinish;
        _sendFinish = null;
        Send(finish);
    }

    private void DoSend(Packet? packet, Action finish)
    {
        // Without a session the packet is not dropped: it stays in _sendingPacket, where a later
        // cycle finds it. The callback runs at once in this case.
        if (packet == null || _userService!.SessionId == 0)
        {
            finish();
            return;
        }

        AdoptOwner();
        var task = new BackgroundTask(BackgroundTaskName);
        // A packet sent again keeps its first id, so an answer still matches it by Pid. Only a new
        // packet uses up a number.
        if (!packet.HasId)
        {
            packet.Id = _lastPacketId++;
        }

        // On disk before it leaves: a crash between send and answer sends the same packet again after the restart.
        Persist();
        var request = new WirePacket.Types.Request { Context = _grpcRequestContext!.Create(), Data = packet.Data };
        if (_pendingAcks.Count > 0)
        {
            // A copy is needed because ids added to _pendingAcks while the call is out were not in
            // this request and must outlast its answer.
            _sendingAcks = new List<string>(_pendingAcks);
            request.Acks.AddRange(_sendingAcks);
        }

        var generation = _generation;
        Task<WirePacket.Types.Response> response;
        try
        {
            // A call that throws here, before there is a task, is settled like any failed one, so
            // the cycle ends and _sending does not stay true.
            response = _packetServiceClient!.PacketAsync(request, null, Deadline(), _cancellationTokenSource.Token).ResponseAsync;
        }
        catch (Exception e)
        {
            Settle(generation, packet, null, e);
            task.Dispose();
            finish();
            return;
        }

        // Settle must run before finish, because the callback given by Send reads _sendingPacket
        // to decide whether the next packet may go. The finally block ends the cycle even if
        // settling throws.
        response.ContinueWithOnMainThread(_dispatcher, t =>
        {
            try
            {
#pragma warning disable RS0030 // the continuation reads a task that has completed; nothing waits
                // A failed task wraps its cause in an AggregateException, so the inner exception
                // is passed on. A cancelled task has none and gets an OperationCanceledException
                // instead.
                Settle(generation, packet, t.IsCompletedSuccessfully ? t.Result : null,
                    t.IsCompletedSuccessfully ? null : (Exception?)t.Exception?.InnerException ?? new OperationCanceledException());
#pragma warning restore RS0030
            }
            finally
            {
                task.Dispose();
                finish();
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    private DateTime? Deadline()
    {
        // Values below 1, the default 0 included, mean no deadline; with 30 the call may last
        // until 30 seconds from now.
        if (MaxOutOfSyncInterval < 1)
        {
            return null;
        }

#pragma warning disable RS0030 // call deadlines are absolute device UTC times, as the gRPC client takes them
        return DateTime.UtcNow.AddSeconds(MaxOutOfSyncInterval);
#pragma warning restore RS0030
    }

    private void Settle(int generation, Packet packet, WirePacket.Types.Response? response, Exception? failure)
    {
        if (generation != _generation)
        {
            return;
        }

        try
        {
            if (response != null)
            {
                OnResponse(packet, response);
            }
            else if (failure is RpcException rpc)
            {
                rpc.LogAsWarning(PacketRpcName);
                OnError(packet, rpc.GetError());
            }
            else
            {
                // Not a failure the backend reported: the packet waits and goes again.
                Log.w("CommandQueue", "Packet call did not complete: " + failure?.Message);
            }
        }
        catch (Exception e)
        {
            // A failing callback or listener must not stop later sends.
            Log.x(e);
        }
        finally
        {
            // Saving after each outcome takes a delivered packet out of the store, while an
            // undelivered one with commands stays in it.
            Persist();
        }
    }

    private void OnResponse(Packet packet, WirePacket.Types.Response response)
    {
        // In this mode any answer counts as success: callbacks get neither response nor error, and
        // pushed commands in the answer are not read.
        if (IgnoreResponses)
        {
            Delivered(packet);
            packet.OnFinished(null, null);
            RemoveNotifiedAcks();
            return;
        }

        // Comes before the answers are read, so a callback that throws in ValidateResponse cannot
        // cause the whole packet to be sent again.
        Delivered(packet);
        _sentPackets.Add(packet);
        ValidateResponse(response);
    }

    private void Delivered(Packet packet)
    {
        if (_sendingPacket == packet)
        {
            _sendingPacket = null;
        }
    }

    private void ValidateResponse(WirePacket.Types.Response response)
    {
        foreach (var data in response.Data)
        {
            // The answer may concern an earlier packet, so the match is made by id and not with
            // the packet just sent. Unknown ids are skipped.
            var sent = _sentPackets.Find(p => p.Id == data.Pid);
            if (sent == null)
            {
                continue;
            }

            foreach (var answer in data.Commands)
            {
                var packed = sent.GetCommand(answer.Id);
                if (packed == null)
                {
                    continue;
                }

                // The ack is queued and the command removed before its callback runs, so a
                // repeated answer finds nothing and the callback is not run twice.
                _pendingAcks.Add(packed.Command.Id);
                sent.Remove(packed);
                ValidateCommandResponse(packed, answer.Response);
            }

            if (sent.Count == 0)
            {
                _sentPackets.Remove(sent);
            }
        }

        if (response.Push != null)
        {
            foreach (var push in response.Push.Commands)
            {
                _pendingAcks.Add(push.Id);
                try
                {
                    _commandReceiver?.Receive(push);
                }
                catch (Exception e)
                {
                    // The command is acknowledged all the same; a handler that fails cannot be helped by a resend.
                    Log.x(e);
                }
            }
        }

        RemoveNotifiedAcks();
    }

    private void ValidateCommandResponse(PackedCommand packed, Any? response)
    {
        // A missing response becomes an empty message, so listeners and Validate do not have to
        // handle null.
        response ??= new Any();
        // The order is fixed: CommandResponse listeners first, then the command's own callback,
        // and CommandError last and only for a real error. A rejection by the backend replaces the
        // command's own validation.
        _commandResponse?.Invoke(packed.Command, response);
        ErrorHandling.Error? error;
        if (response.TryUnpack<WirePacket.Types.Command.Types.Error>(out var rejected))
        {
            error = new ErrorHandling.Error(rejected.Code, rejected.Message)
            {
                ClientMsg = rejected.ClientMessage,
                ClientLocalize = rejected.ClientLocalize,
            };
        }
        else
        {
            error = packed.Command.Validate(response);
        }

        packed.OnFinished(response, error);
        if (!ErrorHandling.Error.IsNullOrEmpty(error))
        {
            _commandError?.Invoke(packed.Command, error!, response);
        }
    }

    private void RemoveNotifiedAcks()
    {
        // Removes only what the answered request carried: with a and b sent and c added by the
        // answer, c remains for the next request. An id queued a second time meanwhile loses one
        // entry and is acknowledged again.
        foreach (var id in _sendingAcks)
        {
            _pendingAcks.Remove(id);
        }

        _sendingAcks = new List<string>();
    }

    private void OnError(Packet packet, BackendError error)
    {
        if (IgnoreResponses)
        {
            Delivered(packet);
            packet.OnFinished(null, null);
            RemoveNotifiedAcks();
            return;
        }

        // Both branches leave _sendingPacket set, so the packet goes again in a later cycle. They
        // differ only in whether GeneralError listeners are told.
        switch (error.ErrorCase)
        {
            case BackendError.ErrorOneofCase.UnavailableError:
            case BackendError.ErrorOneofCase.CancelledError:
            case BackendError.ErrorOneofCase.OfflineModeError:
                return;
            default:
                NotifyError(error);
                return;
        }
    }

    private void NotifyError(BackendError error) => _generalError?.Invoke(new ErrorHandling.Error(error));

    private void ConnectAppEvents()
    {
        // Init can be reached from the constructor as well as through the service initializer; the
        // flag keeps the handlers from being added twice.
        if (_appEventsConnected || _appEvents == null)
        {
            return;
        }

        _appEvents.WillGoBackground.Add(-25, OnAppWillGoBackground);
        _appEvents.GameWillRestart.Add(-25, OnGameWillRestart);
        _appEvents.GameWasLoaded.Add(-1000, OnGameWasLoaded);
        _appEvents.WasOnBackground.Add(0, OnWasOnBackground);
        _appEvents.ApplicationQuit.Add(-25, OnApplicationQuit);
        _appEventsConnected = true;
    }

    private void DisconnectAppEvents()
    {
        if (!_appEventsConnected || _appEvents == null)
        {
            return;
        }

        _appEvents.WillGoBackground.Remove(OnAppWillGoBackground);
        _appEvents.GameWillRestart.Remove(OnGameWillRestart);
        _appEvents.GameWasLoaded.Remove(OnGameWasLoaded);
        _appEvents.WasOnBackground.Remove(OnWasOnBackground);
        _appEvents.ApplicationQuit.Remove(OnApplicationQuit);
        _appEventsConnected = false;
    }

    private void OnAppWillGoBackground()
    {
        // Noted even when the queue is stopped, because OnWasOnBackground compares against it in
        // either case.
        _goToBackgroundTs = ServerTimestamp();
        if (IsRunning)
        {
            SendUpdate();
        }
    }

    /// <summary>
    /// A quit sends what is pending, the state included, as going to the background does, and waits a bounded time
    /// for the answer: without it the next start could take the backend's older copy over what the player did last.
    /// </summary>
    private void OnApplicationQuit()
    {
        if (!IsRunning)
        {
            return;
        }

        var finished = false;
        // If a call is already out, this callback waits for it and for the further cycle that
        // follows, all within the same time limit.
        Send(() => finished = true);
        if (!MainThreadWait.Until(() => finished, TimeSpan.FromSeconds(QuitSendSeconds), _dispatcher,
                MissingDependencyException.ThrowIfNull(_host, this, nameof(_host))))
        {
            Log.w("CommandQueue", QuitSendTimeoutMessage);
        }
    }

    private void OnGameWillRestart()
    {
        var autoSync = AutoSyncEnabled;
        // With auto sync off, the Send below adds no state command. The caller's setting is
        // restored after Reset.
        AutoSyncEnabled = false;
        if (IsRunning)
        {
            Stop();
            Send(null);
        }

        // Whatever Send has not delivered by now, including a packet it could not take, moves to
        // _keptPackets here.
        Reset();
        AutoSyncEnabled = autoSync;
    }

    private void OnGameWasLoaded()
    {
        if (!IsRunning)
        {
            Start();
        }
    }

    private void OnWasOnBackground()
    {
        // Only a clock that went backwards counts: leaving at 1000 and returning at 990 raises the
        // error, while returning at 1000 or later does not.
        if (ServerTimestamp() < _goToBackgroundTs)
        {
            RaiseClockChangeError(TimeTravelBackgroundDetails);
        }
    }

    /// <summary>
    /// Takes the packets kept on disk for the logged-in user, the first time that user is seen. Packets of another
    /// user go back to disk under that user and leave the queue, so they never travel in someone else's session.
    /// </summary>
    private void AdoptOwner()
    {
        var user = _userService?.UserId ?? 0;
        // A user id of 0 leaves the owner as it is, so packets stay with the last known user while
        // nobody is logged in.
        if (user == 0 || user == _packetsOwner)
        {
            return;
        }

        if (_packetsOwner != 0)
        {
            // Has to run while _packetsOwner still names the previous user, and before the lists
            // are emptied, or those packets would be lost.
            Persist();
            _keptPackets.Clear();
            _sendingPacket = null;
            _currentPacket = null;
            _sentPackets.Clear();
            _pendingAcks.Clear();
            _sendingAcks.Clear();
        }

        // Packets queued before the first login were not cleared above, so they now belong to this
        // user.
        _packetsOwner = user;
        if (_store == null)
        {
            return;
        }

        var stored = _store.Load(user);
        var kept = new List<Packet>();
        foreach (var data in stored)
        {
            // Empty packets are not worth resending. One equal to a packet already in memory is
            // skipped so that it does not go twice, and the copy in memory, with its callbacks, is
            // the one kept.
            if (data.Commands.Count > 0 && !_keptPackets.Exists(p => p.Data.Equals(data)))
            {
                kept.Add(new Packet(data, cmd => new StoredCommand(cmd)));
            }
        }

        // What was on disk is older than anything queued since the start.
        _keptPackets.InsertRange(0, kept);
        // Taking the larger value keeps new ids above those of the loaded packets without moving
        // the counter back.
        _lastPacketId = Math.Max(_lastPacketId, NextIdAfter(_keptPackets));
    }

    private static long NextIdAfter(List<Packet> packets)
    {
        // Packets without an id are ignored: ids 3 and 5 plus one unnumbered packet give 6, and an
        // empty list gives StartPacketId.
        var next = StartPacketId;
        foreach (var packet in packets)
        {
            if (packet.HasId && packet.Id >= next)
            {
                next = packet.Id + 1;
            }
        }

        return next;
    }

    private void Persist()
    {
        // Before the first login there is no user to save under, so packets are held only in
        // memory until AdoptOwner sets one.
        if (_store == null || _packetsOwner == 0)
        {
            return;
        }

        var packets = new List<WirePacket.Types.Data>();
        foreach (var packet in _keptPackets)
        {
            packets.Add(packet.Data);
        }

        // Pings and other empty packets are left out, since they hold no command that could be
        // lost.
        if (_sendingPacket is { Count: > 0 })
        {
            packets.Add(_sendingPacket.Data);
        }

        if (_currentPacket is { Count: > 0 })
        {
            packets.Add(_currentPacket.Data);
        }

        try
        {
            // Gets the full set of undelivered packets each time, not just a change. An I/O
            // failure is logged and the queue carries on from memory.
            _store.Save(_packetsOwner, packets);
        }
        catch (IOException e)
        {
            Log.x(e);
        }
    }
}
