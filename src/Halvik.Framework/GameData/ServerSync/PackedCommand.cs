/*
 * Pairs a command, which must not be null, with an optional callback that can be swapped later
 * through Finished. OnFinished passes data and error on, and does nothing when no callback is set.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.ErrorHandling;

namespace Veltara.ServerSync;

/// <summary>A queued command and the callback its answer goes to.</summary>
public sealed class PackedCommand
{
    public PackedCommand(Command command, Action<Any?, Error?>? finished)
    {
        Command = command ?? throw new ArgumentNullException(nameof(command));
        Finished = finished;
    }

    public Command Command { get; }

    public Action<Any?, Error?>? Finished { get; set; }

    public void OnFinished(Any? data, Error? error) => Finished?.Invoke(data, error);
}
