using Engine;
using GameQualitySettings;
using Game.Fenmarch.Tests.Startup.Support;

namespace Game.Fenmarch.Tests.Startup.Managers;

/// <summary>A throw-away host with the quality and settings managers loaded in the installer's order.</summary>
public sealed class SettingsHost : IDisposable
{
    public SettingsHost(int width = 1280, int height = 720, QualitySettingsConfig? config = null, QualitySettingsModel? model = null,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-settings-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new EngineHostOptions
        {
            DataFolder = DataFolder, ScreenWidth = width, ScreenHeight = height, Platform = platform, RandomSeed = 3,
        });
        Host.Log.MessageReceived += (message, _, type) => Lines.Add(type + " " + message);
        Config = config ?? Rows();
        Model = model ?? new QualitySettingsModel();
    }

    public EngineHost Host { get; }

    public string DataFolder { get; }

    public QualitySettingsConfig Config { get; }

    public QualitySettingsModel Model { get; }

    public List<string> Lines { get; } = new();

    public RecordingQualityTracker Tracker { get; } = new();

    public QualitySettingsManager? Quality { get; private set; }

    public GameSettingsManager? Settings { get; private set; }

    public static QualitySettingsConfig Rows(params QualitySettingsLevel[] rows)
    {
        var config = DataAsset.CreateInstance<QualitySettingsConfig>();
        config.Levels.AddRange(rows.Length > 0
            ? rows
            :
            [
                new QualitySettingsLevel(QualityType.PrioBattery, 0, false, false, false, 0),
                new QualitySettingsLevel(QualityType.Balanced, 1, true, false, true, 20),
                new QualitySettingsLevel(QualityType.UserDefined, 2, true, true, true, 30),
            ]);
        return config;
    }

    /// <summary>The quality manager's load, then the settings manager's, then both managers' second pass.</summary>
    public SettingsHost Load(bool settings = true)
    {
        Quality = new QualitySettingsManager(null, Tracker) { Host = Host, SafeToMeasure = () => true };
        Quality.Load(Config, Model);
        if (settings)
        {
            Settings = new GameSettingsManager(null) { Quality = Quality };
            Quality.Settings = Settings;
            Settings.OnGameDataLoaded(null!, null!);
        }
        Quality.OnAllManagersLoaded();
        Settings?.OnAllManagersLoaded();
        return this;
    }

    /// <summary>What the file on disk holds under the key, as the next launch reads it; -1 when missing.</summary>
    public int Stored(string key)
    {
        var path = Path.Combine(DataFolder, PreferenceStore.FileName);
        if (!File.Exists(path)) return -1;
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : -1;
    }

    /// <summary>Writes the preferences file as an earlier launch left it.</summary>
    public void StoreBeforeLaunch(string key, int value)
    {
        Host.Preferences.SetInt(key, value);
        Host.Preferences.Save();
    }

    /// <summary>Frames of the given length, each followed by the quality step as the scheduler runs it.</summary>
    public void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(seconds);
            Quality!.Update();
        }
    }

    public void Dispose()
    {
        Settings?.OnGameDataCleanup();
        Quality?.OnGameDataCleanup();
        Host.Dispose();
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
