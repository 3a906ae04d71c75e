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

    /// <summary>Names answered only once their gate opens.</summary>
    public Dictionary<string, Task> AnsweredWhen { get; } = new(StringComparer.Ordinal);

    /// <summary>Names whose every byte arrives at once while the end of the body waits for the gate: a slow last read.</summary>
    public Dictionary<string, HeldEnd> EndsWhen { get; } = new(StringComparer.Ordinal);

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

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var name = request.RequestUri!.AbsolutePath.Split('/').Last();
        lock (Requests) Requests.Add(name);
        if (AnsweredWhen.TryGetValue(name, out var gate)) await gate.WaitAsync(cancellationToken).ConfigureAwait(false);
        if (Failing.TryGetValue(name, out var left) && left > 0)
        {
            Failing[name] = left - 1;
            return new HttpResponseMessage(HttpStatusCode.ServiceUnavailable);
        }
        var bytes = Tampered.TryGetValue(name, out var tampered) ? tampered : _files.GetValueOrDefault(name);
        if (bytes == null) return new HttpResponseMessage(HttpStatusCode.NotFound);
        HttpContent content = EndsWhen.TryGetValue(name, out var held)
            ? new StreamContent(new HeldEndStream(bytes, held))
            : new ByteArrayContent(bytes);
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    /// <summary>The end of a held body: <see cref="Reached"/> once every byte has been read, released by the test.</summary>
    public sealed class HeldEnd
    {
        private readonly TaskCompletionSource _reached = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Reached => _reached.Task;

        public void Release() => _released.TrySetResult();

        internal Task WaitAtEnd()
        {
            _reached.TrySetResult();
            return _released.Task;
        }
    }

    private sealed class HeldEndStream(byte[] bytes, HeldEnd held) : MemoryStream(bytes, writable: false)
    {
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            var read = await base.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
            if (read == 0) await held.WaitAtEnd().WaitAsync(cancellationToken).ConfigureAwait(false);
            return read;
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();
    }
}
