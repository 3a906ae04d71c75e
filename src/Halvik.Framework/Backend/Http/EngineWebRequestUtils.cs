using Veltara.ErrorHandling;

namespace Veltara.Network;

/// <summary>Turns framework requests into platform web requests and their answers back into responses.</summary>
public static class EngineWebRequestUtils
{
    /// <summary>The platform negotiates compression itself, so the framework's own offer is not passed on.</summary>
    public static bool IsEngineWebRequestManagedHeader(string name) => name == HttpRequest.AcceptEncodingHeader;

    public static EngineWebRequest ConvertRequest(HttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var converted = new EngineWebRequest(request.Url!, request.Method.ToString(), request.Body);
        foreach (var header in request.Headers)
        {
            if (!IsEngineWebRequestManagedHeader(header.Key)) converted.SetRequestHeader(header.Key, header.Value);
        }
        converted.Timeout = (int)request.Timeout;
        return converted;
    }

    public static HttpResponse? ConvertResponse(EngineWebRequest? request)
    {
        if (request == null) return null;
        var status = (int)request.ResponseCode;
        if (status == 0 && request.Result == EngineWebRequestResult.ConnectionError)
        {
            status = (int)HttpResponse.StatusCodeType.ConnectionFailedError;
        }
        var response = new HttpResponse(status);
        if (response.HasError) response.Error = new Error(status, request.Error);
        foreach (var header in request.ResponseHeaders) response.SetHeader(header.Key, header.Value);
        response.DownloadSize = request.DownloadedBytes;
        response.OriginalBody = request.Data;
        try
        {
            _ = response.Body;
        }
        catch (HttpDecodingException)
        {
            // The platform may already have undone the compression.
            response.Body = request.Data;
        }
        catch (NotSupportedException)
        {
            // An encoding the framework does not know: the caller gets the bytes as they came.
            response.Body = request.Data;
        }
        return response;
    }
}
