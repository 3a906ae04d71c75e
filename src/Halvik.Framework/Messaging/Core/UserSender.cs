/*
 * Carries a player's id and name, which ToGrpc and ToExtension copy to and from protobuf.
 */
namespace Veltara.Messaging;

/// <summary>A player who sent the message.</summary>
[Serializable]
public class UserSender : ISender
{
    public ulong UserId;

    public string? Name;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "UserId: {0}, Name: {1}", UserId, Name);
}
