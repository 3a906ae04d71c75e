/*
 * Keeps one table of texts filled with the current language and refills that same object when the
 * language changes. Start subscribes to GameWasLoaded, then picks a language and reads it from
 * local files without waiting for a download. GameWasLoaded raises the running flag, and from then
 * on a language change goes through the downloader, whose callback can reload the table. File
 * reading on both ways goes through the public LoadLocalizationData, and listeners learn the
 * outcome from the Loaded and LoadFailed events of the base class.
 */
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Backend;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Logging;
using Veltara.Storage;

namespace Veltara.Locale;

/// <summary>
/// Chooses the language (the device's or the stored choice), loads its table from the cached download or the
/// built-in file, and once the game was loaded downloads it again. A stored choice names a file, so only a supported
/// language is taken from storage.
/// </summary>
public class LocalizationManager : LocalizationManagerBase
{
    public const string Tag = "LocalizationManager";
    public const string EnglishFallback = "en";
    public const string ReadFailedMessage = "Reading localization file failed. ";

    [RequiredDependency(Tag = StorageInstaller.PersistentTag)]
    private IAttrStorage _storage = null!;

    [RequiredDependency]
    private IDeviceInfo _deviceInfo = null!;

    [RequiredDependency]
    private IRuntimeEnvironment _backendEnvironment = null!;

    [RequiredDependency]
    private IAppEvents _appEvents = null!;

    [RequiredDependency]
    private LocalizationDownloader _localizationDownloader = null!;

    [RequiredDependency]
    private LanguagesMapping _mapping = null!;

    [RequiredDependency]
    private Localization _localization = null!;

    /// <summary>
    /// False until GameWasLoaded arrives and again after Dispose; UpdateCurrentLanguage reads it to
    /// choose between local files and a download.
    /// </summary>
    private bool _running;

    public LocalizationManager()
    {
    }

    /// <summary>
    /// Takes the dependencies by hand instead of from the container. It neither subscribes nor
    /// loads anything, so Start must still be called afterwards.
    /// </summary>
    public LocalizationManager(IAttrStorage storage, IDeviceInfo deviceInfo, IRuntimeEnvironment backendEnvironment, IAppEvents appEvents,
        LocalizationDownloader downloader, LanguagesMapping mapping, Localization localization, bool useAlwaysDeviceLanguage)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
        _backendEnvironment = backendEnvironment ?? throw new ArgumentNullException(nameof(backendEnvironment));
        _appEvents = appEvents ?? throw new ArgumentNullException(nameof(appEvents));
        _localizationDownloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
        _mapping = mapping ?? throw new ArgumentNullException(nameof(mapping));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        UseAlwaysDeviceLanguage = useAlwaysDeviceLanguage;
    }

    public IDeviceInfo DeviceInfo => _deviceInfo;

    public LanguagesMapping Mapping => _mapping;

    public LocalizationDownloader Downloader => _localizationDownloader;

    public EnvironmentType RuntimeEnvironment => _backendEnvironment.EnvironmentType;

    public bool IsRunning => _running;

    public override IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages => _mapping.ConfiguredFallbackLanguages;

    public override string[] SupportedLanguages => _mapping.SupportedLanguages;

    public override Localization Localization => _localization;

    public override string CurrentLanguage
    {
        get => _currentLanguage;
        // The value is resolved to a supported language first, and the resolved id is what gets
        // compared and stored. A null or empty value asks for the device's language. If the
        // request resolves to the language already in use, nothing is saved or loaded and no event
        // is raised.
        set
        {
            var previous = _currentLanguage;
            _currentLanguage = GetSupportedLanguage(value);
            if (_currentLanguage == previous) return;
            SaveSelectedLanguage(_currentLanguage);
            UpdateCurrentLanguage();
        }
    }

    public override IReadOnlyDictionary<string, bool> LanguagesInBundle
    {
        // Refills and returns the same dictionary on each read, so a result kept from earlier
        // changes with it. Each read also checks the disk once per downloadable language.
        get
        {
            _languagesInBundle.Clear();
            foreach (var lang in _mapping.DownloadableLanguagesList) _languagesInBundle[lang] = File.Exists(_localizationDownloader.GetBundleFile(lang));
            return _languagesInBundle;
        }
    }

    public override IReadOnlyDictionary<string, bool> LanguagesInCache
    {
        get
        {
            _languagesInCache.Clear();
            foreach (var lang in _mapping.DownloadableLanguagesList)
            {
                // An empty path from the downloader means that no cached file exists for this
                // language and environment.
                _languagesInCache[lang] = _localizationDownloader.FindLocalizationFile(lang, RuntimeEnvironment).Length > 0;
            }
            return _languagesInCache;
        }
    }

    /// <summary>Runs once the container has filled the dependencies.</summary>
    [ServiceInitializer]
    public void Start()
    {
        // The first load runs inside Start and raises Loaded or LoadFailed before it returns, so a
        // listener added later does not hear that event.
        Init();
        UpdateDefaultLanguage();
    }

    public void Init() => _appEvents.GameWasLoaded.Add(0, OnGameWasLoaded);

    public void UpdateDefaultLanguage()
    {
        // Null when nothing was stored or when the device's language must be used; both cases then
        // fall through to the device branch below. The stored text must equal a supported id, as
        // no fallback is searched for it.
        var stored = UseAlwaysDeviceLanguage ? null : _storage.Load(LanguageSettingsKey)?.AsValue.ToString();
        if (stored != null && _mapping.SupportedLanguages.Contains(stored))
        {
            _selectedLanguage = stored;
            _currentLanguage = stored;
            LoadCurrentLanguage();
            return;
        }
        // On the first call _currentLanguage is still empty, which makes the device decide; on a
        // later call the language already in use is resolved again. The result is not saved, so
        // without a stored choice the next session asks the device anew.
        _currentLanguage = GetSupportedLanguage(_deviceInfo, _mapping, _currentLanguage);
        LoadCurrentLanguage();
    }

    public string GetSupportedLanguage(string lang) => GetSupportedLanguage(_deviceInfo, _mapping, lang);

    /// <summary>
    /// Resolves a language and also records it: the selected language and both cultures are
    /// overwritten on each call, even if the caller only wants the return value. The country counts
    /// only when lang is empty. A device with language "pt" and country "BR" gives "pt-BR" as the
    /// selected language, then tries the mapping with "pt-BR", with "pt", and ends at "en".
    /// </summary>
    public string GetSupportedLanguage(IDeviceInfo deviceInfo, LanguagesMapping mapping, string? lang)
    {
        string? withCountry = null;
        if (string.IsNullOrEmpty(lang))
        {
            lang = deviceInfo.Language;
            if (!string.IsNullOrEmpty(deviceInfo.Country)) withCountry = lang + "-" + deviceInfo.Country;
        }
        _selectedLanguage = withCountry ?? lang ?? string.Empty;
        SelectedCultureInfo = GetCultureInfo(_selectedLanguage);
        // The more specific id goes first, because a regional variant may have its own entry in
        // the mapping. The constant at the end keeps the result from being null.
        var result = mapping.FindFallback(withCountry) ?? mapping.FindFallback(lang) ?? EnglishFallback;
        CurrentCultureInfo = GetCultureInfo(result);
        return result;
    }

    public void SaveSelectedLanguage(string lang)
    {
        if (!UseAlwaysDeviceLanguage) _storage.Save(LanguageSettingsKey, new AttrString(lang));
    }

    public override string GetFallback(string lang) => _mapping.GetFallback(lang);

    public override void DownloadSupportedLanguages(Action? onComplete, Action? onFailed)
    {
        // The downloader reports through the callback whether any file changed; without a change
        // no table is read. A language whose file does not load is left out of Locales, and
        // onComplete is still called.
        _localizationDownloader.DownloadSupportedLanguages(RuntimeEnvironment, changed =>
        {
            if (changed)
            {
                foreach (var lang in _mapping.DownloadableLanguagesList)
                {
                    // A language that already has a table keeps it, including the current one,
                    // whose entry is the shared table.
                    if (Locales.ContainsKey(lang)) continue;
                    var table = new Localization();
                    if (LoadLocalizationData(RuntimeEnvironment, table, lang)) Locales[lang] = table;
                }
            }
            onComplete?.Invoke();
        }, onFailed);
    }

    public override void Dispose()
    {
        _running = false;
        _appEvents.GameWasLoaded.Remove(OnGameWasLoaded);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Loads a language into the table; the table changes only after a complete, non-empty read. A cached download
    /// that does not read is deleted and the shipped file read at once, so the session never shows bare keys for it.
    /// </summary>
    public bool LoadLocalizationData(EnvironmentType environmentType, Localization table, string lang)
    {
        // Refuses the language before any file is touched, so a false result leaves both the table
        // and the cache as they were.
        if (!_mapping.IsDownloadable(lang)) return false;
        var cached = _localizationDownloader.FindLocalizationFile(lang, environmentType);
        var bundle = _localizationDownloader.GetBundleFile(lang);
        var read = cached.Length > 0 ? TryRead(cached) : null;
        if (cached.Length > 0 && read == null)
        {
            // With the damaged file gone, the next lookup does not pick it again ahead of the
            // shipped one. TryRead has already closed the file, which matters on platforms where
            // an open file cannot be deleted.
            TryDelete(cached);
            if (File.Exists(bundle)) Log.w(Tag, $"The cached texts of '{lang}' do not read; the shipped texts stand in for them");
        }

        // Reached with null both when there was no cached file and when it did not read; a good
        // cached read skips the shipped file.
        read ??= File.Exists(bundle) ? TryRead(bundle) : null;
        if (read == null) return false;
        // The texts were read into a separate object, so clearing here cannot lose the old ones to
        // a failed read. Refilling the same table keeps references to it valid across a language
        // change.
        table.Clear();
        table.Language = lang;
        table.Add(read);
        return true;
    }

    /// <summary>The texts of one file, or null when it is empty or does not read.</summary>
    private static Localization? TryRead(string path)
    {
        var read = new Localization();
        // A file that fails halfway leaves only the local table partly filled, and that is
        // dropped. Running out of memory is let through, since it says nothing about the file, and
        // a null result would make the caller delete a cached copy.
        try
        {
            using (var stream = File.OpenRead(path))
            using (var reader = new JsonStreamReader(stream))
            {
                LoadLocalizationData(reader, read);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.e(Tag, ReadFailedMessage + e.Message);
            return null;
        }

        // A file holding just "[]" parses without error but has no texts, so it counts as
        // unreadable and the caller moves on to the next source.
        return read.Count == 0 ? null : read;
    }

    private void LoadCurrentLanguage()
    {
        if (LoadLocalizationData(RuntimeEnvironment, _localization, _currentLanguage))
        {
            // The table is registered before the event, so a listener that looks in Locales finds
            // the new language.
            Locales[_currentLanguage] = _localization;
            OnLanguageLoaded();
        }
        else
        {
            OnLanguageLoadFailed();
        }
    }

    private void OnGameWasLoaded()
    {
        // A repeated GameWasLoaded is ignored, which keeps it from starting the download again.
        if (_running) return;
        _running = true;
        UpdateCurrentLanguage();
    }

    private void UpdateCurrentLanguage()
    {
        if (_running) DownloadCurrentLanguage();
        else LoadCurrentLanguage();
    }

    /// <summary>
    /// Returns after handing over two callbacks. A download that fails raises LoadFailed alone and
    /// leaves the table untouched.
    /// </summary>
    private void DownloadCurrentLanguage()
    {
        _localizationDownloader.DownloadLocalization(_currentLanguage, RuntimeEnvironment, changed =>
        {
            if (!changed)
            {
                NotifyLanguageLoaded();
                return;
            }
            // One Loaded per download: the reload raises it, or after a failed reload the old texts stand.
            if (LoadLocalizationData(RuntimeEnvironment, _localization, _currentLanguage))
            {
                Locales[_currentLanguage] = _localization;
                NotifyLanguageLoaded();
            }
            else
            {
                // LoadFailed comes first, then Loaded, so a listener to both sees the failure
                // before it refreshes with the old texts.
                OnLanguageLoadFailed();
                NotifyLanguageLoaded();
            }
        }, OnLanguageLoadFailed);
    }

    /// <summary>
    /// A failed delete is only logged, because the shipped file can still be read. Other kinds of
    /// exception pass through to the caller.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w(Tag, $"Could not delete the unreadable cached file {Path.GetFileName(path)}: {e.Message}");
        }
    }
}
