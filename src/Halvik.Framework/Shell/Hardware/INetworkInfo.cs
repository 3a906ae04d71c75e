namespace Veltara.Hardware;

public interface INetworkInfo
{
    INetworkInfoStatus Connectivity { get; }

    /// <summary>The HTTP proxy to use; none for a direct connection.</summary>
    Uri? Proxy { get; }

    string? IpAddress { get; }
}
