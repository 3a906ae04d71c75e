/*
 * Holds an outgoing HTTP request and offers its query string and form body as dictionaries. These
 * are parsed from the URL or the body bytes on first read, cached, and dropped when Url or Body is
 * assigned. Edits have to go through the property setters or the Add and Remove methods, which
 * write the dictionary back; the Param methods pick query or body by ParamsInBody. BeforeSend
 * comes last: it encodes the body in place and locks BodyEncoding until a new Body is assigned.
 * ToAttr and FromAttr convert the request to a dictionary and back.
 */
using System.Globalization;
using System.Text;
using Veltara.Attributes;

namespace Veltara.Network;

/// <summary>What to send: URL, method, headers and body, kept consistent with their parameter views.</summary>
public class HttpRequest
{
    /// <summary>
    /// ToAttr writes the member's name and FromAttr parses it with case, so renaming a member makes
    /// stored requests fail to load.
    /// </summary>
    public enum MethodType
    {
        GET = 0,
        POST = 1,
        PUT = 2,
        HEAD = 3,
        DELETE = 4,
    }

    public const char AcceptEncodingSeparator = ',';
    public const string AcceptHeader = "Accept";
    public const string AcceptEncodingHeader = "Accept-Encoding";
    public const string ContentTypeHeader = "Content-Type";
    public const string ContentEncodingHeader = "Content-Encoding";
    public const string ContentTypeUrlencoded = "application/x-www-form-urlencoded";
    public const string ContentTypeJson = "application/json";
    public const string AlreadyEncodedFormat = "Request Body already encoded with {0}. It will not be encoded again!";

    private static readonly CompositeFormat AlreadyEncoded = CompositeFormat.Parse(AlreadyEncodedFormat);

    /// <summary>
    /// Keys shared by ToAttr and FromAttr; changing one makes dictionaries written earlier lose
    /// that entry on reading.
    /// </summary>
    public const string AttrUrlKey = "url";
    public const string AttrMethodKey = "method";
    public const string AttrHeadersKey = "headers";
    public const string AttrBodyKey = "body";
    public const string AttrTimeoutKey = "timeout";
    public const string AttrActivityTimeoutKey = "activity_timeout";
    public const string AttrProxyKey = "proxy";

    /// <summary>
    /// Base that QueryParams attaches its query to while no URL is set.
    /// </summary>
    private const string PlaceholderUrl = "///";

    private Uri? _url;
    private byte[]? _body;
    private AttrDic? _queryParams;
    private AttrDic? _bodyParams;
    private string? _bodyEncoding;
    /// <summary>
    /// True from BeforeSend until Body is next assigned; meanwhile _body holds the bytes as they go
    /// out.
    /// </summary>
    private bool _hasCalledEncode;

    /// <summary>
    /// The other constructors chain through here, so each request starts with an Accept-Encoding
    /// header, which a header of the same name in loaded data then replaces.
    /// </summary>
    public HttpRequest()
    {
        AcceptCompressed = true;
    }

    /// <summary>
    /// A relative URL throws here, while the Uri overload takes relative and null URLs.
    /// </summary>
    public HttpRequest(string url, MethodType method = MethodType.GET)
        : this(new Uri(url, UriKind.Absolute), method)
    {
    }

    public HttpRequest(Uri? url, MethodType method = MethodType.GET)
        : this()
    {
        Url = url;
        Method = method;
    }

    public HttpRequest(AttrDic data)
        : this()
    {
        FromAttr(data);
    }

    /// <summary>
    /// Copies by way of the dictionary form, which has no entry for Priority, hence the separate
    /// assignment.
    /// </summary>
    public HttpRequest(HttpRequest other)
        : this()
    {
        ArgumentNullException.ThrowIfNull(other);
        FromAttr(other.ToAttr());
        Priority = other.Priority;
    }

    public Uri? Url
    {
        get => _url;
        set
        {
            _url = value;
            _queryParams = null;
        }
    }

    public byte[]? Body
    {
        get => _body;
        set
        {
            // New bytes are not encoded yet, so the encode mark and the Content-Encoding header of
            // the previous body must go. The chosen BodyEncoding stays and applies to the new body
            // at the next BeforeSend.
            _body = value;
            _bodyParams = null;
            _hasCalledEncode = false;
            RemoveHeader(ContentEncodingHeader);
        }
    }

    public HttpRequestPriority Priority { get; set; } = HttpRequestPriority.Normal;

    public MethodType Method { get; set; } = MethodType.GET;

    /// <summary>Header names compare exactly.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.Ordinal);

    /// <summary>Seconds; 0 leaves the client's default.</summary>
    public float Timeout { get; set; }

    /// <summary>Seconds without progress while reading or writing; 0 for none.</summary>
    public float ActivityTimeout { get; set; }

    public string? Proxy { get; set; }

    /// <summary>
    /// An empty array counts as no body, just like null.
    /// </summary>
    public bool HasBody => _body is { Length: > 0 };

    /// <summary>
    /// The name is not checked on assignment; an unknown one fails in BeforeSend with
    /// NotSupportedException.
    /// </summary>
    public string? BodyEncoding
    {
        get => _bodyEncoding;
        set
        {
            // Once the bytes are encoded, another name would no longer describe them.
            if (_hasCalledEncode)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, AlreadyEncoded, _bodyEncoding));
            }
            _bodyEncoding = value;
        }
    }

    public bool CompressBody
    {
        get => HttpEncoding.IsCompressed(_bodyEncoding);
        // Goes through BodyEncoding, so it also throws once the body has been encoded. False
        // clears whichever encoding was set.
        set => BodyEncoding = value ? HttpEncoding.DefaultBodyCompression : null;
    }

    /// <summary>
    /// Throws when the name is already present; assign through Headers to replace a value.
    /// </summary>
    public void AddHeader(string name, string value) => Headers.Add(name, value);

    public bool RemoveHeader(string name) => Headers.Remove(name);

    public bool HasHeader(string name) => Headers.TryGetValue(name, out var value) && value != null;

    public string? GetHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    public string[]? AcceptEncodings => GetHeader(AcceptEncodingHeader)?.Split(AcceptEncodingSeparator);

    public bool AcceptCompressed
    {
        get => AcceptEncodings?.Any(e => HttpEncoding.CompressedEncodings.Contains(e)) ?? false;
        // Only the three known compressions are touched and other entries keep their place. With
        // "br,gzip", true gives "br,gzip,deflate,lz4" and false gives "br".
        set
        {
            var entries = AcceptEncodings?.ToList() ?? new List<string>();
            if (value)
            {
                entries.AddRange(HttpEncoding.CompressedEncodings.Where(e => !entries.Contains(e)));
            }
            else
            {
                entries.RemoveAll(e => HttpEncoding.CompressedEncodings.Contains(e));
            }
            entries.RemoveAll(string.IsNullOrWhiteSpace);
            // With no entries left the header is removed rather than sent empty.
            if (entries.Count > 0) Headers[AcceptEncodingHeader] = string.Join(AcceptEncodingSeparator, entries);
            else Headers.Remove(AcceptEncodingHeader);
        }
    }

    /// <summary>The URL's query as a dictionary, read once; setting it rewrites the query.</summary>
    public AttrDic? QueryParams
    {
        get
        {
            // Uri.Query throws on a relative URL, so IsAbsoluteUri is tested first. A bare "?" has
            // length 1 and counts as no query.
            if (_queryParams == null && _url != null && _url.IsAbsoluteUri && _url.Query.Length > 1)
            {
                _queryParams = new UrlQueryAttrParser().ParseString(_url.Query).AsDic;
            }
            return _queryParams;
        }
        set
        {
            // Works on _url directly, because the Url setter would drop the cached dictionary.
            // Null removes the query.
            var url = _url ?? new Uri(PlaceholderUrl, UriKind.RelativeOrAbsolute);
            var query = value == null ? string.Empty : new UrlQueryAttrSerializer().SerializeString(value);
            if (url.IsAbsoluteUri)
            {
                _url = new UriBuilder(url) { Query = query }.Uri;
            }
            else
            {
                // A relative URL has no parsed parts, so its text is cut at the first question
                // mark: "items?a=1" with the new query "b=2" becomes "items?b=2".
                var path = url.OriginalString.Split('?')[0];
                _url = new Uri(query.Length > 0 ? path + "?" + query : path, UriKind.RelativeOrAbsolute);
            }
            _queryParams = value;
        }
    }

    /// <summary>The body read once as UTF-8 URL-query text; setting it rewrites the body as a form.</summary>
    public AttrDic? BodyParams
    {
        get
        {
            if (_bodyParams == null && _body != null)
            {
                _bodyParams = new UrlQueryAttrParser().Parse(_body).AsDic;
            }
            return _bodyParams;
        }
        set
        {
            Body = value == null ? null : new UrlQueryAttrSerializer().Serialize(value);
            // Has to follow the Body assignment, whose setter clears this cache.
            _bodyParams = value;
            // A Content-Type chosen by the caller is kept.
            if (!Headers.ContainsKey(ContentTypeHeader)) Headers[ContentTypeHeader] = ContentTypeUrlencoded;
        }
    }

    /// <summary>
    /// Only a POST can carry parameters in its body, and only while that body is empty or its
    /// Content-Type is exactly the form type. A POST with a JSON body and every PUT therefore use
    /// the query.
    /// </summary>
    public bool ParamsInBody => Method == MethodType.POST && (!HasBody || GetHeader(ContentTypeHeader) == ContentTypeUrlencoded);

    public AttrDic? Params
    {
        get => ParamsInBody ? BodyParams : QueryParams;
        set
        {
            if (ParamsInBody) BodyParams = value;
            else QueryParams = value;
        }
    }

    public void AddQueryParam(string key, string? value) => AddQueryParam(key, new AttrString(value));

    /// <summary>
    /// Assigning the changed dictionary back is what rewrites the URL; changing the dictionary
    /// alone would leave the URL as it was.
    /// </summary>
    public void AddQueryParam(string key, Attr value) => QueryParams = With(QueryParams, d => d.Set(key, value));

    public bool HasQueryParam(string key) => QueryParams?.ContainsKey(key) ?? false;

    public void RemoveQueryParam(string key) => QueryParams = With(QueryParams, d => d.Remove(key));

    public void AddBodyParam(string key, string? value) => AddBodyParam(key, new AttrString(value));

    public void AddBodyParam(string key, Attr value) => BodyParams = With(BodyParams, d => d.Set(key, value));

    public bool HasBodyParam(string key) => BodyParams?.ContainsKey(key) ?? false;

    public void RemoveBodyParam(string key) => BodyParams = With(BodyParams, d => d.Remove(key));

    public void AddParam(string key, string? value) => AddParam(key, new AttrString(value));

    public void AddParam(string key, Attr value)
    {
        if (ParamsInBody) AddBodyParam(key, value);
        else AddQueryParam(key, value);
    }

    public bool HasParam(string key) => ParamsInBody ? HasBodyParam(key) : HasQueryParam(key);

    public void RemoveParam(string key)
    {
        if (ParamsInBody) RemoveBodyParam(key);
        else RemoveQueryParam(key);
    }

    /// <summary>Encodes the body once; a request sent again is not compressed twice.</summary>
    public void BeforeSend()
    {
        // Without this check a second send would compress compressed bytes. Assigning Body clears
        // the mark.
        if (_hasCalledEncode) return;
        // Written to the field, because the Body setter would undo the encode mark. A null body
        // becomes an empty array.
        _body = HttpEncoding.Encode(_body, _bodyEncoding);
        _bodyParams = null;
        Headers.Remove(ContentEncodingHeader);
        if (!string.IsNullOrEmpty(_bodyEncoding)) Headers[ContentEncodingHeader] = _bodyEncoding;
        // Set last, so if Encode throws, the body is unchanged and BodyEncoding can still be
        // corrected.
        _hasCalledEncode = true;
    }

    public AttrDic ToAttr()
    {
        var data = new AttrDic();
        if (_url != null) data.Set(AttrUrlKey, new AttrString(_url.OriginalString));
        data.Set(AttrMethodKey, new AttrString(Method.ToString()));
        var headers = new AttrDic();
        foreach (var header in Headers) headers.Set(header.Key, new AttrString(header.Value));
        data.Set(AttrHeadersKey, headers);
        // Base64 lets arbitrary bytes survive in a text value; a null body gets no entry.
        if (_body != null) data.Set(AttrBodyKey, new AttrString(Convert.ToBase64String(_body)));
        data.Set(AttrTimeoutKey, new AttrFloat(Timeout));
        data.Set(AttrActivityTimeoutKey, new AttrFloat(ActivityTimeout));
        if (Proxy != null) data.Set(AttrProxyKey, new AttrString(Proxy));
        return data;
    }

    /// <summary>
    /// Loads into the existing object: URL and body are cleared when absent from the data, while
    /// Method and Proxy keep their values and headers are merged over those already set.
    /// </summary>
    public void FromAttr(AttrDic data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Url = null;
        if (data.TryGet(AttrUrlKey, out var url) && url != null) Url = new Uri(url.AsValue.ToString(), UriKind.RelativeOrAbsolute);
        if (data.TryGet(AttrMethodKey, out var method) && method != null)
        {
            // The match is case-sensitive, so "get" throws where "GET" is accepted.
            Method = Enum.Parse<MethodType>(method.AsValue.ToString(), false);
        }
        if (data.TryGet(AttrHeadersKey, out var headers) && headers is AttrDic map)
        {
            foreach (var header in map) Headers[header.Key] = header.Value?.AsValue.ToString() ?? string.Empty;
        }
        Body = null;
        if (data.TryGet(AttrBodyKey, out var body) && body != null) Body = Convert.FromBase64String(body.AsValue.ToString());
        Timeout = (int)data.GetValue(AttrTimeoutKey).ToFloat();
        ActivityTimeout = (int)data.GetValue(AttrActivityTimeoutKey).ToFloat();
        if (data.TryGet(AttrProxyKey, out var proxy) && proxy != null) Proxy = proxy.AsValue.ToString();
    }

    public string ToStringHeaders()
    {
        var text = new StringBuilder();
        foreach (var header in Headers) text.Append(header.Key).Append(": ").Append(header.Value).Append('\n');
        return text.ToString();
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(Method).Append(' ').Append(_url?.OriginalString ?? "[null]").Append('\n');
        if (Headers.Count > 0) text.Append(ToStringHeaders()).Append('\n');
        if (HasBody) text.Append(Encoding.UTF8.GetString(_body!)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Changes the given dictionary in place, or a new one when there is none yet, and returns it
    /// so that the caller can assign it back through the property setter.
    /// </summary>
    private static AttrDic With(AttrDic? current, Action<AttrDic> change)
    {
        var dic = current ?? new AttrDic();
        change(dic);
        return dic;
    }
}
