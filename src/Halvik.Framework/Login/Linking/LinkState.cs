namespace Veltara.Login;

public enum LinkState
{
    Connected = 0,
    Disconnected = 1,
}
