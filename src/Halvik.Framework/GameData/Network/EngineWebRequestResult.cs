namespace Veltara.Network;

/// <summary>How a platform web request ended.</summary>
public enum EngineWebRequestResult
{
    InProgress = 0,
    Success = 1,
    ConnectionError = 2,
    ProtocolError = 3,
    DataProcessingError = 4,
}
