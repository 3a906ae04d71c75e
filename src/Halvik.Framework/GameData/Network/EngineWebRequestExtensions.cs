namespace Veltara.Network;

/// <summary>The two failure kinds of a finished platform web request that callers test directly.</summary>
public static class EngineWebRequestExtensions
{
    public static bool DidFailWithHttpError(this EngineWebRequest request) =>
        request.IsDone && request.Result == EngineWebRequestResult.ProtocolError;

    public static bool DidFailWithConnectionError(this EngineWebRequest request) =>
        request.IsDone && request.Result == EngineWebRequestResult.ConnectionError;
}
