using System.Text.Json;

namespace Engine;

/// <summary>
/// Small typed settings kept in one JSON file in the data folder. Saving writes a temporary file, flushes it to
/// disk and renames it over the old one, so a crash leaves either the old or the new file, never half of one.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>A file that cannot be read is kept under its name with this suffix, not overwritten by the next save.</summary>
    public const string BrokenSuffix = ".broken";

    private enum Kind
    {
        String,
        Int,
        Float,
    }

    private readonly Dictionary<string, (Kind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly object _lock = new();
    private readonly object _saveLock = new();
    private readonly EngineLog _log;
    private bool _dirty;

    internal PreferenceStore(string folder, EngineLog log)
    {
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Runs between writing the temporary file and renaming it; lets tests stand in for a crash.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "") => Get(key, Kind.String, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => Get(key, Kind.Int, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, Kind.Float, defaultValue);

    public void SetString(string key, string value) => Set(key, Kind.String, value ?? throw new ArgumentNullException(nameof(value)));

    public void SetInt(string key, int value) => Set(key, Kind.Int, value);

    public void SetFloat(string key, float value) => Set(key, Kind.Float, value);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_values.Remove(key)) _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    public bool IsDirty
    {
        get
        {
            lock (_lock) return _dirty;
        }
    }

    /// <summary>
    /// Whether <see cref="Save"/> leaves the write to a worker, for a host whose main thread draws frames: the same
    /// write, in turn with every other, so the newest values still land last; the host's closing save waits for it.
    /// A failed write on a worker leaves the values to the next save and is logged.
    /// </summary>
    public bool SavesOnWorker { get; set; }

    /// <summary>Writes the values to the file, or has a worker write them (<see cref="SavesOnWorker"/>).</summary>
    public void Save()
    {
        if (SavesOnWorker) _ = SaveInBackground();
        else SaveNow();
    }

    /// <summary><see cref="SaveNow"/> on a worker; a failure is logged, and the values stay to be saved.</summary>
    public Task SaveInBackground() => Task.Run(() =>
    {
        try
        {
            SaveNow();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogType.Warning, $"The preferences could not be saved to '{FilePath}': {e.Message}");
        }
    });

    /// <summary>
    /// Writes the values to the file before it returns, after any write in progress; at once when the file already
    /// holds them (nothing set since the last save).
    /// </summary>
    public void SaveNow()
    {
        // One save at a time: two would share the temporary file, and an older snapshot could land last.
        lock (_saveLock)
        {
            byte[] bytes;
            lock (_lock)
            {
                // Each save flushes to disk, which costs a frame's time; the file on disk is this state already.
                if (!_dirty && File.Exists(FilePath)) return;
                bytes = Serialize();
                _dirty = false;
            }
            try
            {
                WriteAtomically(bytes);
            }
            catch
            {
                lock (_lock) _dirty = true;
                throw;
            }
        }
    }

    /// <summary>Returns once no write is in progress (a worker's included).</summary>
    public void WaitForWrites()
    {
        lock (_saveLock)
        {
        }
    }

    private T Get<T>(string key, Kind kind, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            return _values.TryGetValue(key, out var entry) && entry.Kind == kind ? (T)entry.Value : defaultValue;
        }
    }

    private void Set(string key, Kind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // Writing what is already there leaves nothing to save.
            if (_values.TryGetValue(key, out var entry) && entry.Kind == kind && entry.Value.Equals(value)) return;
            _values[key] = (kind, value);
            _dirty = true;
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (section, kind) in new[] { ("strings", Kind.String), ("ints", Kind.Int), ("floats", Kind.Float) })
            {
                writer.WriteStartObject(section);
                foreach (var (key, entry) in _values.Where(e => e.Value.Kind == kind).OrderBy(e => e.Key, StringComparer.Ordinal))
                {
                    switch (entry.Value)
                    {
                        case string s: writer.WriteString(key, s); break;
                        case int i: writer.WriteNumber(key, i); break;
                        case float f when float.IsFinite(f): writer.WriteNumber(key, f); break;
                        case float f: writer.WriteString(key, f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    }
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    private void WriteAtomically(byte[] bytes)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        var temp = FilePath + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(temp);
        File.Move(temp, FilePath, overwrite: true);
    }

    // The next save would replace the broken file; what it still holds may be worth recovering by hand.
    private void SetAside()
    {
        var kept = FilePath + BrokenSuffix;
        try
        {
            File.Move(FilePath, kept, overwrite: true);
            _log.Write(LogType.Warning, $"The unreadable preferences were kept as '{kept}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogType.Warning, $"The unreadable preferences could not be kept as '{kept}': {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var root = doc.RootElement;
            if (root.TryGetProperty("strings", out var strings))
            {
                foreach (var p in strings.EnumerateObject()) _values[p.Name] = (Kind.String, p.Value.GetString() ?? string.Empty);
            }
            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject()) _values[p.Name] = (Kind.Int, p.Value.GetInt32());
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    var value = p.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(p.Value.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                        : p.Value.GetSingle();
                    _values[p.Name] = (Kind.Float, value);
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            _values.Clear();
            _log.Write(LogType.Warning, $"Preferences file '{FilePath}' could not be read and was ignored: {e.Message}");
            SetAside();
        }
    }
}
