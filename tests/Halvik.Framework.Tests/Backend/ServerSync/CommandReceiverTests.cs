/*
 * Drives a CommandReceiver directly with hand-built push packets, with no server or queue
 * involved. A callback is registered under a command name, then Receive looks the pushed name up
 * and reports by its bool whether it was handled. The second test covers what registration
 * refuses. xUnit creates a new instance of the class for each test, so names registered in one are
 * unknown to the other.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.ServerSync;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Halvik.Framework.Tests.Backend.ServerSync;

public sealed class CommandReceiverTests
{
    private readonly CommandReceiver _receiver = new();

    [Fact]
    public void APushRunsItsRegisteredCallbackOnceWithThePushedValues()
    {
        var received = new List<STCCommand>();
        _receiver.RegisterCommand("external_analytics.send_events", received.Add);
        var push = new WirePacket.Types.PushCommand
        {
            Id = "p1", Name = "external_analytics.send_events", Ts = new Timestamp { Seconds = 77, Nanos = 5 }, Data = new Any { TypeUrl = "t" },
        };

        Assert.True(_receiver.Receive(push));
        // An unregistered name gives false, not an exception, and the Single below shows that it
        // did not reach the other callback.
        Assert.False(_receiver.Receive(new WirePacket.Types.PushCommand { Id = "p2", Name = "unknown" }));

        var command = Assert.Single(received);
        // The timestamp keeps whole seconds only: 77 s and 5 ns read back as 77.
        Assert.Equal(("p1", "external_analytics.send_events", 77L, "t"), (command.Id, command.Name, command.Timestamp, command.Data!.TypeUrl));
    }

    [Fact]
    public void RegistrationRefusesADuplicateAnEmptyNameAndAMissingFactory()
    {
        _receiver.RegisterCommand("a", _ => { });

        Assert.Equal("Already registered STC Command", Assert.Throws<InvalidOperationException>(() => _receiver.RegisterCommand("a", _ => { })).Message);
        // An empty name also raises ArgumentNullException, and Assert.Throws accepts that exact
        // type only, not its base ArgumentException.
        var name = Assert.Throws<ArgumentNullException>(() => _receiver.RegisterCommand(string.Empty, _ => { }));
        Assert.Equal("name", name.ParamName);
        // Only the start is compared because .NET appends the parameter name to the message.
        Assert.StartsWith("Invalid command name", name.Message, StringComparison.Ordinal);
        // The cast selects the factory overload; a bare null would not say which one is meant.
        var factory = Assert.Throws<ArgumentNullException>(() => _receiver.RegisterCommand("b", (ISTCCommandFactory)null!));
        Assert.Equal("factory", factory.ParamName);
        Assert.StartsWith("Invalid Command Factory", factory.Message, StringComparison.Ordinal);
    }
}
