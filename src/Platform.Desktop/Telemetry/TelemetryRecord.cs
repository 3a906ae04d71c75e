using Newtonsoft.Json.Linq;
using Veltara.IO;

namespace Platform.Desktop;

/// <summary>
/// What an outside service was handed, kept as the newest entries of a bounded list and written as one JSON file
/// in the data folder (atomically) whenever it is flushed.
/// </summary>
public sealed class TelemetryRecord
{
    private readonly object _gate = new();
    private readonly LinkedList<JObject> _entries = new();

    public TelemetryRecord(string path, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Path = path;
        Capacity = capacity;
    }

    public string Path { get; }

    public int Capacity { get; }

    public IReadOnlyList<JObject> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.Select(e => (JObject)e.DeepClone()).ToList();
            }
        }
    }

    public void Add(JObject entry)
    {
        lock (_gate)
        {
            _entries.AddLast(entry);
            if (_entries.Count > Capacity)
            {
                _entries.RemoveFirst();
            }
        }
    }

    public void Flush()
    {
        string text;
        lock (_gate)
        {
            text = new JArray(_entries).ToString(Newtonsoft.Json.Formatting.Indented);
        }

        FileUtils.WriteAllText(Path, text);
    }

    /// <summary>The entries a previous run flushed; none when the file is missing or unreadable.</summary>
    public static IReadOnlyList<JObject> Read(string path)
    {
        try
        {
            return File.Exists(path) ? JArray.Parse(File.ReadAllText(path)).OfType<JObject>().ToList() : [];
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return [];
        }
    }
}
