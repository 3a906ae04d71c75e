/*
 * Holds the answer to an HTTP request and sorts its status code into error classes. The received
 * bytes go into OriginalBody, and the first read of Body decodes them by the Content-Encoding
 * header and caches the result. Headers and MaxDecodedSize must therefore be in place before that
 * read, since later changes have no effect until OriginalBody is assigned again. The error tests
 * look only at StatusCode, while ErrorCode comes only from the separate Error object.
 */
using System.Globalization;
using System.Text;
using Veltara.ErrorHandling;

namespace Veltara.Network;

/// <summary>What came back: status with its error classification, headers and the body decoded on first read.</summary>
public class HttpResponse
{
    /// <summary>
    /// HasConnectionError treats 408, 475 and 477 as connection failures.
    /// </summary>
    public enum StatusCodeType
    {
        Success = 200,
        Created = 201,
        NoContent = 204,
        NotModified = 304,
        BadRequestError = 400,
        UnauthorizedError = 401,
        PaymentRequiredError = 402,
        ForbiddenError = 403,
        NotFound = 404,
        NotAllowed = 405,
        TimeOutError = 408,
        CancelledError = 409,
        ValidationError = 471,
        BadResponseError = 474,
        ConnectionFailedError = 475,
        SSLError = 476,
        NotAvailableError = 477,
    }

    public const string ContentLengthHeader = "Content-Length";
    public const string ContentEncodingHeader = "Content-Encoding";
    public const string CompressGzipContentEncoding = "gzip";
    public const string CompressDeflateContentEncoding = "deflate";
    public const string LastModifiedHeader = "Last-Modified";
    public const string LastModifiedHeaderFormat = "dddd, dd MMMM yyyy HH:mm:ss tt";
    /// <summary>
    /// Statuses from here up to 599 count as recoverable, and those from 600 as unknown errors.
    /// </summary>
    public const int MinServerRecoverableErrorStatusCode = 500;
    public const int MinClientUnknownErrorStatusCode = 600;

    private const int MaxBodyBytesShown = 100;

    /// <summary>
    /// A separate flag, because null is a valid loaded body and cannot mark one that is still to be
    /// decoded.
    /// </summary>
    private bool _bodyLoaded;
    private byte[]? _originalBody;
    private byte[]? _body;

    public HttpResponse(int statusCode = 0)
    {
        StatusCode = statusCode;
    }

    public HttpResponse(StatusCodeType statusCode)
        : this((int)statusCode)
    {
    }

    public int StatusCode { get; set; }

    public Error Error { get; set; } = new();

    /// <summary>Names compare without regard to case, so "Etag" finds "ETag".</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.InvariantCultureIgnoreCase);

    public byte[]? OriginalBody
    {
        get => _originalBody;
        set
        {
            _originalBody = value;
            // Drops the cached result, so the next read of Body decodes the new bytes.
            _body = null;
            _bodyLoaded = false;
        }
    }

    /// <summary>Largest body that decoding may produce (see <see cref="HttpEncoding.DefaultMaxDecodedSize"/>).</summary>
    public int MaxDecodedSize { get; set; } = HttpEncoding.DefaultMaxDecodedSize;

    /// <summary>The received body undone by its "Content-Encoding"; a failed decode is retried on the next read.</summary>
    public byte[]? Body
    {
        get
        {
            if (_bodyLoaded) return _body;
            // Damaged data throws HttpDecodingException and an unknown encoding
            // NotSupportedException. Without the header, Body is the same array as OriginalBody.
            _body = Headers.TryGetValue(ContentEncodingHeader, out var encoding)
                ? HttpEncoding.Decode(_originalBody, encoding, MaxDecodedSize)
                : _originalBody;
            _bodyLoaded = true;
            return _body;
        }
        set
        {
            // Taken as already decoded: the encoding header is not applied, and OriginalBody keeps
            // its bytes.
            _body = value;
            _bodyLoaded = true;
        }
    }

    public double DownloadSize { get; set; }

    /// <summary>Milliseconds from sending until the first bytes arrived.</summary>
    public double ConnectionDuration { get; set; }

    /// <summary>Milliseconds from the first bytes until completion.</summary>
    public double TransferDuration { get; set; }

    public double Duration => ConnectionDuration + TransferDuration;

    /// <summary>Bytes per millisecond.</summary>
    public double DownloadSpeed => DownloadSize / Duration;

    /// <summary>
    /// The range 200 to 399 is success, so 304 is no error, while the default status 0 is one.
    /// </summary>
    public bool HasError => StatusCode < 200 || StatusCode > 399;

    public bool HasUnknownError => StatusCode >= MinClientUnknownErrorStatusCode;

    public bool HasConnectionError => StatusCode is (int)StatusCodeType.TimeOutError
        or (int)StatusCodeType.ConnectionFailedError or (int)StatusCodeType.NotAvailableError;

    /// <summary>
    /// For example, 503 and 408 are recoverable, but 404 and 600 are not.
    /// </summary>
    public bool HasRecoverableError => HasConnectionError ||
        StatusCode is >= MinServerRecoverableErrorStatusCode and < MinClientUnknownErrorStatusCode;

    /// <summary>
    /// Gives 0 when there is no error object or it is empty, even if the status itself is a
    /// failure.
    /// </summary>
    public int ErrorCode => Error.IsNullOrEmpty(Error) ? 0 : Error.Code;

    public string? LastModified
    {
        get
        {
            if (!Headers.TryGetValue(LastModifiedHeader, out var text)) return null;
            // A time without a zone is read as UTC, and others are converted to it. The output
            // format joins a 24-hour clock with a day half, so 15:04:05 GMT ends in "15:04:05 PM".
            // Unreadable text gives null.
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
                ? date.ToString(LastModifiedHeaderFormat, CultureInfo.InvariantCulture)
                : null;
        }
    }

    public bool HasHeader(string name) => Headers.TryGetValue(name, out var value) && value != null;

    /// <summary>
    /// Replaces an existing value, unlike HttpRequest.AddHeader, which throws on a duplicate.
    /// </summary>
    public void SetHeader(string name, string value) => Headers[name] = value;

    public bool RemoveHeader(string name) => Headers.Remove(name);

    public string? GetHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    public string ToStringHeaders()
    {
        var text = new StringBuilder();
        foreach (var header in Headers) text.Append(header.Key).Append(": ").Append(header.Value).Append('\n');
        return text.ToString();
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(StatusCode.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (Headers.Count > 0) text.Append(ToStringHeaders()).Append('\n');
        // Reads the fields rather than Body, so that printing a response neither starts a decode
        // nor throws when one fails; before the first read it shows the bytes as received.
        var body = _bodyLoaded ? _body : _originalBody;
        if (body is { Length: > 0 })
        {
            // The cut counts bytes, not characters, so a multi-byte character at the limit may
            // print as a replacement mark.
            text.Append(Encoding.UTF8.GetString(body, 0, Math.Min(body.Length, MaxBodyBytesShown))).Append('\n');
        }
        text.Append('\n');
        if (!Error.IsNullOrEmpty(Error)) text.Append(Error).Append('\n');
        return text.ToString();
    }
}
