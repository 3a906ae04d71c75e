/*
 * Runs one client session from connect to exit and reports it on the console. A single ClientUser
 * is shared by the login, the session interceptor, the command queue and its request context, so
 * the session id stored after login reaches whatever reads it later. The interceptor and the queue
 * also share one dispatcher, which Main drains by hand while it waits for the send to finish.
 */
using System.Globalization;
using Engine;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Login;
using Veltara.Platform;
using Veltara.Scheduler;
using Veltara.ServerSync;
using Vt.Rpc.Tarnis;
using User = Vt.Rpc.Tarnis.User;
using UserService = Vt.Rpc.Tarnis.UserService;

namespace Queue.TestClient;

/// <summary>
/// A game client reduced to its command queue: logs in, queues the events named on the command line, sends, and
/// prints what happened. Arguments: port, data folder, user id, then the event names.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // Arguments are read by position: "5000 data 42 a b" means port 5000, folder data, user 42
        // and events a and b. A missing or non-numeric value throws before the host starts.
        var port = int.Parse(args[0], CultureInfo.InvariantCulture);
        var folder = args[1];
        var users = new ClientUser { UserId = ulong.Parse(args[2], CultureInfo.InvariantCulture), SecurityToken = "child-token" };
        using var host = new EngineHost(new EngineHostOptions { DataFolder = folder });
        Services.SetupIn(host, Array.Empty<IInstaller>());
        var dispatcher = new MainThreadActionDispatcher();
        var invoker = new GRPCCallInvoker();
        using var manager = new GRPCConnectionManager(invoker, new GRPCChannelSettingsProvider(), [new UserSessionGRPCInterceptor(users) { Dispatcher = dispatcher }]);
        await manager.Connect("127.0.0.1", false, port);
        var login = await new UserService.UserServiceClient(invoker).LoginAsync(
            new User.Types.Login.Types.Request { UserId = users.UserId, SecurityToken = users.SecurityToken });
        // Must precede the queue's sending, since SessionId stays 0 until it is copied here.
        users.SessionId = login.GenericData.User.SessionId;

        var store = new FileCommandQueueStore(() => folder);
        var queue = new CommandQueue(new Veltara.AppEvents.AppEvents(), new ClientContext(users), new PacketService.PacketServiceClient(invoker),
            users, new UpdateScheduler(), host, null, store)
        {
            AutoSyncEnabled = false,
            Dispatcher = dispatcher,
        };
        var answered = 0;
        foreach (var name in args.Skip(3))
        {
            var data = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8("{}") });
            // The callback counts an answer with an error too, and prints the error after the
            // name.
            queue.Add(new EventCommand(name, data), (_, error) =>
            {
                answered++;
                Console.WriteLine("answered " + name + (error == null ? string.Empty : " " + error));
            });
        }

        queue.Flush();
        var finished = false;
        queue.Send(() => finished = true);
        Console.WriteLine("sending");
        // Actions posted to the dispatcher wait for DispatchPending, so blocking here instead of
        // polling would hold them back.
        while (!finished)
        {
            dispatcher.DispatchPending();
            await Task.Delay(5);
        }

        // The kept count is read back from the store for this user: three answers with nothing
        // left stored print "done 3 kept 0".
        Console.WriteLine("done " + answered.ToString(CultureInfo.InvariantCulture) + " kept " +
            store.Load(users.UserId).Count.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    private sealed class ClientUser : IUserService
    {
        public ulong UserId { get; set; }

        public ulong SessionId { get; set; }

        public string SecurityToken { get; set; } = string.Empty;

        public bool UserHasRegistered => true;

        public void ClearUser() => SessionId = 0;

        public void ClearStoredUser() => UserId = 0;
    }

    private sealed class ClientContext(ClientUser users) : IGRPCRequestContext
    {
        /// <summary>
        /// Reads the shared user at each call, so a later change of session shows in the next
        /// context.
        /// </summary>
        public RequestContext Create() => new() { UserId = users.UserId, SessionId = users.SessionId, SecurityToken = users.SecurityToken };
    }
}
