namespace Veltara.Messaging;

/// <summary>Who sent a message: a player, the system or a sender the game defines.</summary>
#pragma warning disable CA1040 // a marker over the three sender kinds
public interface ISender
{
}
#pragma warning restore CA1040
