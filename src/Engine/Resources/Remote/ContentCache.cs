using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Threading.Channels;

namespace Engine;

/// <summary>
/// Downloaded bundles, one file each under the cache folder named after the bundle. A bundle counts as cached only
/// when its file has the size and SHA-256 the manifest gives; the hash of a file already there is checked once a run.
/// </summary>
public sealed class ContentCache
{
    internal const int BufferSize = 1 << 18;
    private readonly ConcurrentDictionary<string, bool> _verified = new(StringComparer.Ordinal);

    public ContentCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The file of a bundle; the name was checked to be plain when the manifest was read.</summary>
    public string PathOf(ContentBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        return ResourcePath.Combine(Folder, bundle.Name, nameof(bundle));
    }

    public bool IsCached(ContentBundle bundle)
    {
        var path = PathOf(bundle);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length != bundle.Size) return false;
        var key = bundle.Name + ":" + bundle.Sha256;
        return _verified.GetOrAdd(key, _ => HashOfFile(path) == bundle.Sha256);
    }

    public byte[] Read(ContentBundle bundle) => File.ReadAllBytes(PathOf(bundle));

    /// <summary>
    /// Streams the body into a temporary file, hashing as it goes, and moves it into place only when size and SHA-256
    /// match; anything else leaves no file behind and throws. <paramref name="progress"/> hears the bytes hashed and
    /// written so far, not those merely read from the network.
    /// </summary>
    public async Task StoreAsync(ContentBundle bundle, Stream body, Action<long> progress, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(progress);
        var target = PathOf(bundle);
        Directory.CreateDirectory(Folder);
        var temp = target + ".part-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
        try
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            long total = 0;
            long written = 0;
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 0,
                             FileOptions.Asynchronous | FileOptions.SequentialScan))
            {
                // The network is read on one side while the other hashes and writes what has arrived.
                var chunks = Channel.CreateBounded<(byte[] Buffer, int Count)>(new BoundedChannelOptions(4) { SingleReader = true, SingleWriter = true });
                var free = Channel.CreateUnbounded<byte[]>();
                for (var i = 0; i < 6; i++) free.Writer.TryWrite(new byte[BufferSize]);
                var consumer = Task.Run(async () =>
                {
                    await foreach (var (buffer, count) in chunks.Reader.ReadAllAsync(cancellationToken).ConfigureAwait(false))
                    {
                        hash.AppendData(buffer, 0, count);
                        await file.WriteAsync(buffer.AsMemory(0, count), cancellationToken).ConfigureAwait(false);
                        written += count;
                        progress(written);
                        free.Writer.TryWrite(buffer);
                    }
                }, cancellationToken);
                try
                {
                    while (true)
                    {
                        var buffer = await free.Reader.ReadAsync(cancellationToken).ConfigureAwait(false);
                        // Whole buffers: the network hands over small frames, the file wants large writes.
                        var read = 0;
                        int got;
                        while (read < buffer.Length && (got = await body.ReadAsync(buffer.AsMemory(read), cancellationToken).ConfigureAwait(false)) > 0)
                        {
                            read += got;
                        }

                        if (read == 0) break;
                        total += read;
                        if (total > bundle.Size)
                            throw new InvalidDataException($"The bundle '{bundle.Name}' is longer than its {bundle.Size} bytes.");
                        await chunks.Writer.WriteAsync((buffer, read), cancellationToken).ConfigureAwait(false);
                    }
                }
                finally
                {
                    chunks.Writer.TryComplete();
                    await consumer.ConfigureAwait(false);
                }

                await file.FlushAsync(cancellationToken).ConfigureAwait(false);
            }

            if (total != bundle.Size)
                throw new InvalidDataException($"The bundle '{bundle.Name}' arrived with {total} bytes, not {bundle.Size}.");
            var actual = Convert.ToHexStringLower(hash.GetHashAndReset());
            if (actual != bundle.Sha256)
                throw new InvalidDataException($"The bundle '{bundle.Name}' arrived with SHA-256 {actual}, not {bundle.Sha256}.");
            File.Move(temp, target, overwrite: true);
            _verified[bundle.Name + ":" + bundle.Sha256] = true;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static string HashOfFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
