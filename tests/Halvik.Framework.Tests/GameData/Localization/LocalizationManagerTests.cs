/*
 * Starts LocalizationManager with in-memory storage, a settable device language and the scripted
 * download scenario, then checks which language and which texts it ends up with. Start subscribes
 * to the events before it starts the manager, so _events also holds what is raised during startup.
 * Stored choices, built-in files and cached files must therefore be written before Start is
 * called. Managers started in the same test share the storage, the scenario and the event list.
 * The last test reads the content folder of the source tree instead of temporary files.
 */
using Halvik.Framework.Tests.Support;
using Veltara.Attributes;
using Veltara.Backend;
using Veltara.Hardware;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Locale;
using Veltara;

namespace Halvik.Framework.Tests.GameData.Localization;

// The folder's namespace would hide the class under test.
using Localization = Veltara.Locale.Localization;

[Collection(LogCollection.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    private readonly Engine.EngineHost _host = new(new Engine.EngineHostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "locale-host-" + Guid.NewGuid().ToString("N")) });
    private readonly RecordingLogger _log = new();
    private readonly MemoryAttrStorage _storage = new();
    private readonly EngineDeviceInfo _device = new() { Language = "en", Country = string.Empty };
    private readonly Veltara.AppEvents.AppEvents _appEvents = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Not readonly, because the device language test replaces it with one for other supported
    /// languages.
    /// </summary>
    private TranslationScenario _scenario = new("en", "es");

    public void Dispose()
    {
        _log.Dispose();
        _scenario.Dispose();
        _host.Dispose();
    }

    private LocalizationManager Start(bool useAlwaysDeviceLanguage = false)
    {
        var manager = new LocalizationManager(_storage, _device, new FixedRuntimeEnvironment(EnvironmentType.Localhost), _appEvents,
            _scenario.Downloader, _scenario.Mapping, new Localization(), useAlwaysDeviceLanguage);
        // Subscribing must come before manager.Start, since Loaded is raised within that call and
        // would otherwise be missed.
        manager.Loaded += () => _events.Add("Loaded");
        manager.LoadFailed += () => _events.Add("LoadFailed");
        manager.Start();
        return manager;
    }

    private void Bundle(string lang, string json) => File.WriteAllText(Path.Combine(_scenario.BundlePath, lang + ".json"), json);

    /// <summary>
    /// CurrentLanguage is the supported language whose texts are used, while SelectedLanguage keeps
    /// what the device asked for. ca is served by es, pl has no supported match and gets en, and zh
    /// with country TW is selected as zh-TW and served by tw, whose culture is zh-CN.
    /// </summary>
    [Theory]
    [InlineData(new[] { "en", "es" }, "ca", "", "es", "ca", "es-ES", "es-ES")]
    [InlineData(new[] { "en", "es" }, "pl", "", "en", "pl", "en-US", "en-US")]
    [InlineData(new[] { "en", "tw" }, "zh", "TW", "tw", "zh-TW", "en-US", "zh-CN")]
    public void TheDeviceLanguageMapsToASupportedOne(string[] supported, string language, string country, string chosen,
        string selected, string selectedCulture, string currentCulture)
    {
        // The test's Dispose sees only the scenario held at the end, so the first one has to be
        // released before it is replaced.
        _scenario.Dispose();
        _scenario = new TranslationScenario(supported);
        _device.Language = language;
        _device.Country = country;

        var manager = Start();

        Assert.Equal((chosen, selected, currentCulture), (manager.CurrentLanguage, manager.SelectedLanguage, manager.CurrentCultureInfo!.Name));
        // The selected culture is compared only in rows without a country, so the TW row's
        // selectedCulture value is not used.
        if (country.Length == 0) Assert.Equal(selectedCulture, manager.SelectedCultureInfo!.Name);
    }

    /// <summary>
    /// A stored value that is not a supported language is passed over and the device language, en,
    /// is used. Both files define "hi", so the text shows which of them was loaded.
    /// </summary>
    [Theory]
    [InlineData("es", "es")]
    [InlineData("../../../../etc/passwd", "en")]
    [InlineData("de", "en")]
    public void AStoredChoiceIsTakenOnlyWhenItIsASupportedLanguage(string stored, string current)
    {
        _storage.Save(LocalizationManagerBase.LanguageSettingsKey, new AttrString(stored));
        Bundle("es", "[{\"hi\":\"hola\"}]");
        Bundle("en", "[{\"hi\":\"hello\"}]");

        var manager = Start();

        Assert.Equal(current, manager.CurrentLanguage);
        Assert.Equal(current == "es" ? "hola" : "hello", manager.Localization.Get("hi", null));
        Assert.Equal(["Loaded"], _events);
    }

    [Fact]
    public void ChoosingALanguageStoresItUnlessTheDeviceLanguageIsAlwaysUsed()
    {
        Bundle("es", "[{\"hi\":\"hola\"}]");
        Bundle("en", "[{\"hi\":\"hello\"}]");
        var chosen = Start();
        // Setting the language stores the choice and loads its texts before the setter returns, so
        // no stepping is needed here.
        chosen.CurrentLanguage = "es";
        Assert.Equal("es", _storage.Load("CurrentLanguage")!.AsValue.ToString());
        Assert.Equal("hola", chosen.Localization.Get("hi", null));

        // Clearing first leaves only what the repeated assignment raises: choosing the current
        // language again must not reload.
        _events.Clear();
        chosen.CurrentLanguage = "es";
        Assert.Empty(_events);

        // The first manager stored its choice in the same storage, so the key must go before the
        // check that the second one writes nothing.
        _storage.Remove("CurrentLanguage");
        var device = Start(useAlwaysDeviceLanguage: true);
        device.CurrentLanguage = "es";
        Assert.False(_storage.Has("CurrentLanguage"));
        Assert.Equal("es", device.CurrentLanguage);
    }

    /// <summary>
    /// A 200 replaces the built-in text, and a 304 leaves it in use. A 500 raises LoadFailed first
    /// and still ends with Loaded, so listeners get a Loaded event in each case.
    /// </summary>
    [Theory]
    [InlineData(200, new[] { "Loaded" }, "fresh")]
    [InlineData(304, new[] { "Loaded" }, "built-in")]
    [InlineData(500, new[] { "LoadFailed", "Loaded" }, "built-in")]
    public async Task AfterTheGameLoadedTheLanguageIsDownloadedAndLoadedIsRaisedOnce(int status, string[] events, string text)
    {
        Bundle("en", "[{\"hi\":\"built-in\"}]");
        _scenario.Serve("en", status == 200 ? TranslationScenario.File200("[{\"hi\":\"fresh\"}]", "\"t1\"") : ScriptedHttpServer.Reply.Text(status, ""));
        var manager = Start();
        // Drops the Loaded raised by Start, so the list holds only what follows the download.
        _events.Clear();

        _appEvents.TriggerGameWasLoaded();
        // The count alone could be reached while queued work is still about to raise another
        // event, so the runner must be empty too.
        await _scenario.Runner.Until(() => _events.Count == events.Length && _scenario.Runner.Count == 0);

        Assert.Equal(events, _events);
        Assert.Equal(text, manager.Localization.Get("hi", null));
        Assert.True(manager.IsRunning);
    }

    /// <summary>
    /// The rows cover an array without entries, text that is not JSON, and arrays cut off inside a
    /// value, after an object, after a comma and inside a second object. Some of them hold a
    /// readable "cached" entry before the break, which must not survive into the table.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{ broken")]
    [InlineData("[{\"hi\":\"cach")]
    [InlineData("[{\"hi\":\"cached\"}")]
    [InlineData("[{\"hi\":\"cached\"},")]
    [InlineData("[{\"hi\":\"cached\"},{\"bye\"")]
    [InlineData("\u0000\u0007\u00ff\u0013 garbage")]
    public void ACorruptOrEmptyCachedFileIsDeletedAndTheBuiltInFileIsUsedInTheSameRun(string cached)
    {
        Bundle("en", "[{\"hi\":\"built-in\"}]");
        File.WriteAllText(_scenario.CacheFile("en", "bad"), cached);

        // The first manager must already show the built-in text in the run that met the bad file;
        // the second shows that a later start works as well. Each raises Loaded once.
        var first = Start();
        var next = Start();

        Assert.Equal(["Loaded", "Loaded"], _events);
        Assert.Empty(_scenario.CachedFiles());
        Assert.Equal("built-in", first.Localization.Get("hi", null));
        Assert.Equal("built-in", next.Localization.Get("hi", null));
        Assert.Contains(_log.Entries, e => e.Message?.Contains("the shipped texts stand in", StringComparison.Ordinal) == true);
        // An empty array reads without an error, so the read failure entry is expected only for
        // the other rows.
        if (cached != "[]") Assert.Contains(_log.Entries, e => e.Message?.StartsWith("[LocalizationManager] Reading localization file failed. ", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void TheDesktopContentShipsAnEnglishTableAndItsSettings()
    {
        var content = SourceTreeContent();
        var table = new Localization();
        using (var reader = new JsonStreamReader(File.OpenRead(Path.Combine(content, "localization", "en.json"))))
        {
            LocalizationManagerBase.LoadLocalizationData(reader, table);
        }
        var settings = LocalizationSettings.Parse(File.ReadAllText(Path.Combine(content, "Settings", "LocalizationSettings.json")));

        Assert.Equal("hour", table.Get("timeUtils.Hour", null));
        Assert.Contains(settings.Parameters.EnvironmentsData, e => e.EnvironmentType == EnvironmentType.Localhost && e.SecretKey.Length > 0);
        // The count is exact, so adding or removing a fallback in the settings file means changing
        // it here.
        Assert.Equal(9, settings.Parameters.ConfiguredFallbackLanguages.Length);
    }

    private static string SourceTreeContent()
    {
        // Climbs from the test binaries to the folder that holds the solution file, so the test
        // does not depend on the working directory. If no parent has it, dir ends as null and the
        // return line throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }
}
