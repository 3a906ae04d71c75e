namespace InGameNotifications;

/// <summary>The handle a poster keeps to withdraw its banner while it still waits.</summary>
#pragma warning disable CA1040 // a handle on purpose: it offers nothing but its identity
public interface IInGameNotification
{
}
#pragma warning restore CA1040
