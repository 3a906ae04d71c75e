using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Backend.Local.Content;

/// <summary>
/// The downloadable content served from one folder: its "content.json" lists the entries (guid, address, labels,
/// and the files of the folder that hold them, or a scene name); the catalogue the game reads is built from it with
/// each file's size and SHA-256, once, when the set is read.
/// </summary>
public sealed partial class RemoteContentSet
{
    public const string SourceFileName = "content.json";

    private readonly Dictionary<string, string> _files;

    private RemoteContentSet(string folder, Dictionary<string, string> files, byte[] catalogue)
    {
        Folder = folder;
        _files = files;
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
                            files.TryAdd(name, Path.Combine(full, name));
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
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return new RemoteContentSet(full, files, buffer.ToArray());
    }

    /// <summary>The path of a served file, or none for a name the set does not list.</summary>
    public string? PathOf(string name) => _files.GetValueOrDefault(name);

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9._-]{0,127}$")]
    private static partial Regex FileName();
}
