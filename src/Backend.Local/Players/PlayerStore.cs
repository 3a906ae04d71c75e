using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace Backend.Local;

/// <summary>Players kept as files under the data folder, each written whole through a temporary file.</summary>
public sealed class PlayerStore
{
    private readonly string _folder;
    private readonly ConcurrentDictionary<ulong, PlayerRecord> _cache = new();
    private readonly object _writeGate = new();

    public PlayerStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _folder = Path.Combine(dataFolder, "players");
        Directory.CreateDirectory(_folder);
    }

    public string Folder => _folder;

    public string PathOf(ulong userId) => Path.Combine(_folder, userId.ToString(CultureInfo.InvariantCulture) + ".json");

    public PlayerRecord? Find(ulong userId)
    {
        if (_cache.TryGetValue(userId, out var cached))
        {
            return cached;
        }

        var path = PathOf(userId);
        if (!File.Exists(path))
        {
            return null;
        }

        var record = JsonConvert.DeserializeObject<PlayerRecord>(File.ReadAllText(path, Encoding.UTF8));
        return record == null ? null : _cache.GetOrAdd(userId, record);
    }

    /// <summary>Every stored player; a scan of the folder, which is enough for the stand-in's few players.</summary>
    public IEnumerable<PlayerRecord> All()
    {
        foreach (var path in Directory.EnumerateFiles(_folder, "*.json"))
        {
            if (ulong.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out var id) &&
                Find(id) is { } record)
            {
                yield return record;
            }
        }
    }

    /// <summary>Temporary file, flushed to disk, then renamed over the old one: a crash leaves the old file or the new.</summary>
    public void Save(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var path = PathOf(record.UserId);
        lock (_writeGate)
        {
            var text = JsonConvert.SerializeObject(record, Formatting.Indented);
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            _cache[record.UserId] = record;
        }
    }

    public static string HashToken(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static bool TokenMatches(PlayerRecord record, string token) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(record.TokenHash), Encoding.ASCII.GetBytes(HashToken(token)));
}
