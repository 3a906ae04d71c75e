using System.Globalization;
using System.Net.Http.Headers;
using Veltara.ErrorHandling;

namespace Veltara.Network;

/// <summary>Conversions between framework requests and responses and those of the threaded transports.</summary>
public static class WebRequestUtils
{
    // Headers that the platform keeps for its own settings: in any spelling but the exact one, they are dropped.
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "Connection", "Content-Length", "Referer", "Transfer-Encoding", "Content-Type", "Accept", "Expect",
        "If-Modified-Since", "User-Agent", "Host", "Date", "Range", "Proxy-Connection", "Keep-Alive",
    };

    public static WebRequestMessage ConvertRequest(HttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var converted = new WebRequestMessage(request.Url!);
        if (request.Timeout > 0f) converted.Timeout = (int)request.Timeout * 1000;
        if (request.ActivityTimeout > 0f) converted.ReadWriteTimeout = (int)request.ActivityTimeout * 1000;
        foreach (var header in request.Headers)
        {
            switch (header.Key)
            {
                case "Connection": converted.Connection = header.Value; break;
                case "Content-Length":
                    converted.ContentLength = long.TryParse(header.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var length) ? length : 0;
                    break;
                case "Referer": converted.Referer = header.Value; break;
                case "Transfer-Encoding": converted.TransferEncoding = header.Value; break;
                case "Content-Type": converted.ContentType = header.Value; break;
                case "Accept": converted.Accept = header.Value; break;
                case "Expect": converted.Expect = header.Value; break;
                case "If-Modified-Since":
                    if (DateTimeOffset.TryParse(header.Value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since))
                    {
                        converted.IfModifiedSince = since;
                    }
                    break;
                case "User-Agent": converted.UserAgent = header.Value; break;
                case "Host" or "Date" or "Range" or "Proxy-Connection": break;
                default:
                    if (!Reserved.Contains(header.Key)) converted.Headers.Add(header);
                    break;
            }
        }
        converted.ContentType ??= HttpRequest.ContentTypeUrlencoded;
        converted.Method = request.Method.ToString();
        if (!string.IsNullOrEmpty(request.Proxy)) converted.Proxy = new Uri(request.Proxy, UriKind.Absolute);
        return converted;
    }

    public static HttpResponse? ConvertResponse(HttpResponseMessage? response, byte[]? bytes)
    {
        if (response == null) return null;
        var converted = new HttpResponse((int)response.StatusCode);
        Copy(response.Headers, converted);
        Copy(response.Content.Headers, converted);
        if (converted.HasError) converted.Error = new Error(converted.StatusCode, response.ReasonPhrase);
        converted.OriginalBody = bytes ?? [];
        converted.DownloadSize = converted.OriginalBody.Length;
        return converted;
    }

    /// <summary>The part of a URL that is safe to log: addresses may carry keys in their path or query.</summary>
    public static string LoggableUrl(Uri? url) => url == null ? "[null]" : url.IsAbsoluteUri ? url.GetLeftPart(UriPartial.Authority) : "[relative]";

    private static void Copy(HttpHeaders from, HttpResponse to)
    {
        foreach (var header in from) to.SetHeader(header.Key, string.Join(", ", header.Value));
    }
}
