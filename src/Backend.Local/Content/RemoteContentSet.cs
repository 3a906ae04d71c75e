using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Backend.Local.Content;

/// <summary>
/// The downloadable content served from one folder: its "content.json" lists the entries (guid, address, labels,
/// and the files of the folder that hold them, or a scene name); the catalogue the game reads is built from it with
/// each file's size and SHA-256, once, when the set is read. "generated" lists files made when the set is read
/// (deterministic noise of a given size and seed) so that sizeable content needs no large file in the checkout.
/// </summary>
public sealed partial class RemoteContentSet
{
    public const string SourceFileName = "content.json";

    private readonly Dictionary<string, string> _files;
    private readonly Dictionary<string, byte[]> _generated;

    private RemoteContentSet(string folder, Dictionary<string, string> files, Dictionary<string, byte[]> generated, byte[] catalogue)
    {
        Folder = folder;
        _files = files;
        _generated = generated;
        Catalogue = catalogue;
    }

    public string Folder { get; }

    /// <summary>The catalogue document, UTF-8 JSON.</summary>
    public byte[] Catalogue { get; }

    public IReadOnlyCollection<string> FileNames => _files.Keys;

    public static RemoteContentSet Read(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        using var source = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(full, SourceFileName)));
        if (!source.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{SourceFileName} in '{full}' needs an \"entries\" array.");

        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var generated = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (source.RootElement.TryGetProperty("generated", out var made) && made.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in made.EnumerateArray())
            {
                var name = item.GetProperty("name").GetString() ?? string.Empty;
                if (!FileName().IsMatch(name)) throw new InvalidDataException($"The generated file '{name}' is not a plain file name.");
                var size = item.GetProperty("bytes").GetInt32();
                if (size < 0 || size > 256 << 20) throw new InvalidDataException($"The generated file '{name}' asks for {size} bytes; 0 to 256 MiB are allowed.");
                generated[name] = Noise(size, item.TryGetProperty("seed", out var seed) ? seed.GetUInt32() : 1u);
            }
        }

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("entries");
            foreach (var entry in entries.EnumerateArray())
            {
                writer.WriteStartObject();
                foreach (var property in entry.EnumerateObject())
                {
                    if (property.NameEquals("files"))
                    {
                        writer.WriteStartArray("bundles");
                        foreach (var file in property.Value.EnumerateArray())
                        {
                            var name = file.GetString() ?? string.Empty;
                            if (!FileName().IsMatch(name))
                                throw new InvalidDataException($"The content file '{name}' is not a plain file name.");
                            if (!generated.ContainsKey(name)) files.TryAdd(name, Path.Combine(full, name));
                            writer.WriteStringValue(name);
                        }
                        writer.WriteEndArray();
                    }
                    else
                    {
                        property.WriteTo(writer);
                    }
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteStartArray("bundles");
            foreach (var (name, path) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                var info = new FileInfo(path);
                if (!info.Exists) throw new FileNotFoundException($"The content file '{name}' is missing from '{full}'.", path);
                using var stream = info.OpenRead();
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteNumber("size", info.Length);
                writer.WriteString("sha256", Convert.ToHexStringLower(SHA256.HashData(stream)));
                writer.WriteEndObject();
            }
            foreach (var (name, bytes) in generated.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteNumber("size", bytes.Length);
                writer.WriteString("sha256", Convert.ToHexStringLower(SHA256.HashData(bytes)));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return new RemoteContentSet(full, files, generated, buffer.ToArray());
    }

    /// <summary>The path of a served file, or none for a name the set does not list or makes itself.</summary>
    public string? PathOf(string name) => _files.GetValueOrDefault(name);

    /// <summary>The bytes of a generated file, or none.</summary>
    public byte[]? GeneratedBytes(string name) => _generated.GetValueOrDefault(name);

    /// <summary>The same bytes for the same size and seed on every run (xorshift32).</summary>
    public static byte[] Noise(int size, uint seed)
    {
        var bytes = new byte[size];
        var state = seed == 0 ? 1u : seed;
        for (var i = 0; i < size; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            bytes[i] = (byte)state;
        }
        return bytes;
    }

    [GeneratedRegex(@"\A[A-Za-z0-9_-][A-Za-z0-9._-]{0,127}\z")]
    private static partial Regex FileName();
}
