/*
 * Answers HTTP requests from byte arrays, so download code can run against it through an
 * HttpClient without a network. Entry stores a bundle and rebuilds the JSON catalogue; SendAsync
 * then picks the answer by the last segment of the request path. Names in Broken turn into server
 * errors, and Requests counts every call.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Game.Fenmarch.Tests.Startup.Support;

/// <summary>A content server in memory: one bundle per entry, with failures on demand.</summary>
public sealed class MemoryContentServer : HttpMessageHandler
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly List<object> _entries = new();

    public static Uri BaseUrl { get; } = new("http://127.0.0.1:9/content/");

    public HashSet<string> Broken { get; } = new(StringComparer.Ordinal);

    public int Requests { get; private set; }

    public void Entry(string guid, string label, int bytes, string? bundle = null)
    {
        bundle ??= guid + ".bundle";
        // Registering a bundle name again replaces its bytes but still appends an entry, so two
        // entries can share one bundle of the last size given.
        _files[bundle] = new byte[bytes];
        _entries.Add(new { guid, address = string.Empty, labels = new[] { label }, bundles = new[] { bundle } });
        // This query is lazy and runs inside the Serialize call below; sizes and hashes are
        // recomputed for all bundles each time.
        var list = _files.Select(f => new { name = f.Key, size = f.Value.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(f.Value)) });
        _catalogue = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { bundles = list, entries = _entries }));
    }

    private byte[] _catalogue = Encoding.UTF8.GetBytes("{\"bundles\":[],\"entries\":[]}");

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        var name = request.RequestUri!.AbsolutePath.Split('/').Last();
        // Checked before the lookup, so even catalogue.json can be made to fail. The request has
        // already been counted.
        if (Broken.Contains(name)) return Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError));
        var bytes = name == "catalogue.json" ? _catalogue : _files.GetValueOrDefault(name);
        return Task.FromResult(bytes == null
            ? new HttpResponseMessage(HttpStatusCode.NotFound)
            : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) });
    }
}
