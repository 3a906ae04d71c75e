namespace Veltara.Login;

/// <summary>The state of an external sign-in, as its buttons show it.</summary>
public interface ILoginStatus
{
    bool IsAvailable { get; }

    bool IsConnected { get; }

    bool IsConnecting { get; }

    event Action? StateChangeEvent;
}
