/*
 * Keeps a list of commands with callbacks in step with the wire message: the entries at one index
 * in _commands and Data.Commands belong to the same command. Add and both Remove overloads change
 * the two together, so a change made to Data.Commands alone would break the pairing. A new batch
 * holds kNoId until Id is set, and OnFinished hands one answer to every command in it.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.ErrorHandling;
using Veltara.Time;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>An ordered batch of commands around one wire batch; a unique command replaces earlier ones of its name.</summary>
public sealed class Packet
{
    public const long kNoId = -1;

    public delegate bool FilterDelegate(PackedCommand item);

    private readonly List<PackedCommand> _commands = new();

    /// <summary>A new batch, stamped at <paramref name="now"/> on its world's server-corrected clock.</summary>
    public Packet(DateTime now)
    {
        Data = new WirePacket.Types.Data
        {
            Pid = kNoId,
            Ts = Timestamp.FromDateTime(DateTime.SpecifyKind(now, DateTimeKind.Utc)),
        };
    }

    /// <summary>A batch read back from storage: its number, time and commands as they were, without callbacks.</summary>
    public Packet(WirePacket.Types.Data data, Func<WirePacket.Types.Command, Command> wrap)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(wrap);
        Data = data;
        foreach (var cmd in data.Commands)
        {
            // Only the wrapper list is filled here, because data.Commands already holds the
            // messages.
            _commands.Add(new PackedCommand(wrap(cmd), null));
        }
    }

    public WirePacket.Types.Data Data { get; }

    public IReadOnlyList<PackedCommand> Commands => _commands;

    public int Count => _commands.Count;

    public long Id
    {
        get => Data.Pid;
        set => Data.Pid = value;
    }

    public bool HasId => Data.Pid != kNoId;

    /// <summary>True when every command is atomic; an empty batch is.</summary>
    public bool Atomic => _commands.TrueForAll(c => c.Command.IsAtomic);

    public bool Add(Command? cmd, Action<Any?, Error?>? callback)
    {
        if (cmd == null)
        {
            return false;
        }

        if (cmd.IsUnique)
        {
            // Going backwards, a removal does not shift the entries still to be checked.
            for (var i = _commands.Count - 1; i >= 0; i--)
            {
                var packed = _commands[i];
                if (packed.Command.Name != cmd.Name)
                {
                    continue;
                }

                // A command older than the queued one is refused and its callback is not kept. On
                // a tie the newcomer wins: 10 against a queued 10 replaces it, 9 against 10
                // returns false.
                if (cmd.Timestamp < packed.Command.Timestamp)
                {
                    return false;
                }

                // The replaced command's callback is chained after the new one, so whoever queued
                // it still gets an answer.
                callback += packed.Finished;
                RemoveAt(i);
            }
        }

        _commands.Add(new PackedCommand(cmd, callback));
        Data.Commands.Add(cmd.Cmd);
        return true;
    }

    public void Remove(PackedCommand packed)
    {
        if (_commands.Remove(packed))
        {
            // Protobuf messages compare by value, so the wire entry is found by its content, which
            // includes the command's id.
            Data.Commands.Remove(packed.Command.Cmd);
        }
    }

    public int Remove(FilterDelegate? filter)
    {
        if (filter == null)
        {
            return 0;
        }

        var count = 0;
        for (var i = _commands.Count - 1; i >= 0; i--)
        {
            if (filter(_commands[i]))
            {
                RemoveAt(i);
                count++;
            }
        }

        return count;
    }

    public PackedCommand? GetCommand(string? id) => _commands.Find(c => c.Command.Id == id);

    public void OnFinished(Any? data, Error? error)
    {
        // Looping over a copy lets a callback add or remove commands without breaking the
        // enumeration.
        foreach (var packed in _commands.ToArray())
        {
            packed.OnFinished(data, error);
        }
    }

    /// <summary>
    /// Relies on both lists having the same order; removing from one alone would pair later
    /// commands with the wrong messages.
    /// </summary>
    private void RemoveAt(int index)
    {
        _commands.RemoveAt(index);
        Data.Commands.RemoveAt(index);
    }
}
