/*
 * Push builds a command with a fresh id and stores its wire bytes in the player's pending list, so
 * the push outlives the call and waits in the saved record.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Queues commands to push to a player with the next packet answers.</summary>
public sealed class PushQueue(IPlayerStore players)
{
    /// <summary>False when the player is unknown.</summary>
    public bool Push(ulong userId, string name, Any? data, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var player = players.Find(userId);
        if (player == null)
        {
            return false;
        }

        var command = new Packet.Types.PushCommand
        {
            Id = Guid.NewGuid().ToString(),
            Name = name ?? string.Empty,
            Ts = Timestamp.FromDateTimeOffset(clock.GetUtcNow()),
            Data = data,
        };
        // The add holds the record's lock, as its lists require; saving in the same transaction
        // lets a rollback drop the cached record with the push.
        players.InTransaction(() =>
        {
            lock (player)
            {
                player.PendingPushes.Add(new PendingPush { Id = command.Id, Command = Convert.ToBase64String(command.ToByteArray()) });
            }

            players.Save(player);
        });

        return true;
    }
}
