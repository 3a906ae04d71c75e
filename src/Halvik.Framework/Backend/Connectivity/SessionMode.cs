namespace Veltara.Connectivity;

public enum SessionMode
{
    Online = 0,
    Offline = 1,
}
