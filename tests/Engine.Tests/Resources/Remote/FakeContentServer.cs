using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine.Tests.Resources.Remote;

/// <summary>Answers content requests from memory: the manifest and bundles it was given, counting every request.</summary>
public sealed class FakeContentServer : HttpMessageHandler
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = new();

    /// <summary>Bundles served with these bytes instead of the listed ones.</summary>
    public Dictionary<string, byte[]> Tampered { get; } = new(StringComparer.Ordinal);

    /// <summary>Names answered 503 for this many requests each.</summary>
    public Dictionary<string, int> Failing { get; } = new(StringComparer.Ordinal);

    public static Uri BaseUrl { get; } = new("http://127.0.0.1:9/content/");

    public void Add(string name, byte[] bytes) => _files[name] = bytes;

    /// <summary>Lists the bundles with their real size and hash, and the entries as given.</summary>
    public void Publish(params object[] entries)
    {
        var bundles = _files.Where(f => f.Key != "catalogue.json")
            .Select(f => new { name = f.Key, size = f.Value.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(f.Value)) });
        _files["catalogue.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { bundles, entries }));
    }

    public void PublishRaw(string manifest) => _files["catalogue.json"] = Encoding.UTF8.GetBytes(manifest);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var name = request.RequestUri!.AbsolutePath.Split('/').Last();
        lock (Requests) Requests.Add(name);
        if (Failing.TryGetValue(name, out var left) && left > 0)
        {
            Failing[name] = left - 1;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable));
        }
        var bytes = Tampered.TryGetValue(name, out var tampered) ? tampered : _files.GetValueOrDefault(name);
        return Task.FromResult(bytes == null
            ? new HttpResponseMessage(HttpStatusCode.NotFound)
            : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) });
    }
}
