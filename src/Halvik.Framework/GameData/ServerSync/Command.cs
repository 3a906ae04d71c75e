using Google.Protobuf.WellKnownTypes;
using Veltara.ErrorHandling;
using Veltara.Time;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>One client-to-backend operation around its wire message.</summary>
public abstract class Command
{
    public enum Unique
    {
        No = 0,
        Yes = 1,
    }

    public enum Atomic
    {
        No = 0,
        Yes = 1,
    }

    protected Command(string name, Unique unique, Atomic atomic)
    {
        Cmd = new WirePacket.Types.Command
        {
            CommonData = new WirePacket.Types.Command.Types.CommonData
            {
                Id = Guid.NewGuid().ToString(),
                Name = name ?? string.Empty,
                Unique = unique == Unique.Yes,
                Atomic = atomic == Atomic.Yes,
            },
        };
    }

    protected Command(string name, Unique unique)
        : this(name, unique, Atomic.Yes)
    {
    }

    protected Command(string name, Atomic atomic)
        : this(name, Unique.No, atomic)
    {
    }

    /// <summary>Wraps a command read back from storage, keeping its id and timestamp.</summary>
    protected Command(WirePacket.Types.Command cmd) => Cmd = cmd ?? throw new ArgumentNullException(nameof(cmd));

    public WirePacket.Types.Command Cmd { get; }

    public string Id => Cmd.CommonData?.Id ?? string.Empty;

    public string Name => Cmd.CommonData?.Name ?? string.Empty;

    /// <summary>Whole seconds: two commands made within the same second count as simultaneous.</summary>
    public long Timestamp => Cmd.CommonData?.Ts?.Seconds ?? 0;

    public bool IsUnique => Cmd.CommonData?.Unique ?? false;

    public bool IsAtomic => Cmd.CommonData?.Atomic ?? false;

    public override string ToString() => Cmd.ToString();

    /// <summary>The error a successful response means for this command; none accepts every response.</summary>
    public virtual Error? Validate(Any? response) => null;
}
