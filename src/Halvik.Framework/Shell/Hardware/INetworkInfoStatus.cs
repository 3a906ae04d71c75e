namespace Veltara.Hardware;

public enum INetworkInfoStatus
{
    NotReachable = 0,
    ReachableViaWiFi = 1,
    ReachableViaWWAN = 2,
    Unknown = 3,
}
