namespace Veltara.Network;

/// <summary>Order in which a client's queue serves requests: the highest first.</summary>
public enum HttpRequestPriority
{
    Low = 0,
    Normal = 1,
    High = 2,
}
