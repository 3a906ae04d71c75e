/*
 * Decides which content keys to download, runs the background download as coroutines, and keeps
 * the list of downloaded GUIDs on disk. OnGameDataLoaded takes the config and starts the
 * catalogue, OnAllManagersLoaded reads the list, and OnGameDataCleanup stops the coroutines, then
 * saves and drops the list. PrepareDownload turns config entries into a DownloadingContentProcess
 * and starts its size check; PrepareSecondaryDownload does so for the background set and adds
 * SecondaryDownloadUpdate, which polls that process frame by frame. The config must be in place
 * before the secondary download is prepared, otherwise that call does nothing.
 */
using System.Collections;
using Engine;
using GameData;
using GameLoading;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.Scheduler;

namespace AddressableAssets;

/// <summary>
/// The game's layer over the downloadable-content catalogue: it prepares the primary download (at start-up, after
/// the player agrees) and the secondary one (in the background), and keeps the list of downloaded GUIDs in
/// "downloadedGUIDs.data".
/// </summary>
public partial class AddressableAssetsManager : Veltara.GameManagers.IGameManager
{
    public const string Tag = "AddressableAssetsManager";
    public const string kInBuildLabel = "InBuild";
    public const string FileName = "downloadedGUIDs.data";
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>
    /// Handed to the process with progression keys, while config keys go with a throwaway list;
    /// PrepareDownload reads it to leave its keys out of a download that avoids them.
    /// </summary>
    private readonly List<string> _perPlayerProgressionDownloadedGUIDs = new();
    private DownloadedGUIDs? _downloadedGUIDList;
    private DownloadingContentProcess? _secondaryDownloadContentProcess;
    private float _secondaryDownloadSize;
    private bool _secondaryDownloadCanProceed;
    private bool _secondaryDownloadFinished;
    private IEnumerator? _secondaryDownloadUpdateCoroutine;
    /// <summary>
    /// Holds whichever was started last, a size check from PrepareDownload or the background
    /// transfer, and is what cleanup stops.
    /// </summary>
    private IEnumerator? _currentDownloadCoroutine;
    private bool _initialised;
    private AddressablesConfig? _addressablesConfig;

    // The engine's catalogue and no progression-gated content unless the composition binds others.
    [OptionalDependency]
    private IContentCatalogue? _catalogue;

    [OptionalDependency]
    private IPlayerProgressionContent? _progression;

    [RequiredDependency]
    public ICoroutineRunner? CoroutineRunner { get; set; }

    /// <summary>The texts the download's progress message is read in; without them, its English placeholder.</summary>
    [OptionalDependency]
    public Veltara.Locale.ILocalizationManager? Texts { get; set; }

    /// <summary>The device settings: the secondary download waits for a local network when asked to.</summary>
    [OptionalDependency]
    public IGameSettings? Settings { get; set; }

    /// <summary>The quality manager, whose measuring holds the downloads back.</summary>
    [OptionalDependency]
    public GameQualitySettings.IQualitySettings? Quality { get; set; }

    public IContentCatalogue Catalogue
    {
        // The default is created at the first read and then kept, so a substitute has to be set
        // before the first call that should reach it.
        get => _catalogue ??= new EngineContentCatalogue();
        set => _catalogue = value;
    }

    public IPlayerProgressionContent Progression
    {
        get => _progression ??= new NoPlayerProgressionContent();
        set => _progression = value;
    }

    /// <summary>The list file; the persistent data folder's unless set.</summary>
    public string? FilePath { get; set; }

    public string DownloadedGUIDsFilePath => FilePath ?? Application.PersistentDataPath + "/" + FileName;

    public DownloadedGUIDs? DownloadedGUIDList => _downloadedGUIDList;

    public DownloadingContentProcess? SecondaryDownloadContentProcess => _secondaryDownloadContentProcess;

    public bool SecondaryDownloadCanProceed => _secondaryDownloadCanProceed;

    public bool SecondaryDownloadFinished => _secondaryDownloadFinished;

    /// <summary>
    /// False until the size check has ended, because the size stays 0 until then; a failed transfer
    /// leaves it true.
    /// </summary>
    public bool IsSecondaryDownloadNeeded => _secondaryDownloadSize > 0f && !_secondaryDownloadFinished;

    public bool Initialised => _initialised;

    public AddressablesConfig? Config
    {
        get => _addressablesConfig;
        set => _addressablesConfig = value;
    }

    public IReadOnlyList<string> PerPlayerProgressionDownloadedGUIDs => _perPlayerProgressionDownloadedGUIDs;

    /// <summary>Starts the catalogue and completes when it is ready, whatever the outcome; a failure shows later as failed size checks.</summary>
    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // A config of another type, or one without an AddressablesConfig, keeps the value set
        // earlier through Config.
        _addressablesConfig = (config as GameConfig)?.AddressablesConfig ?? _addressablesConfig;
        var initialisation = Catalogue.InitializeAsync();
        return Awaited(initialisation);
    }

    public Task OnAllManagersLoaded()
    {
        LoadCurrentDownloadedGUIDs();
        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        Stop(ref _currentDownloadCoroutine);
        Stop(ref _secondaryDownloadUpdateCoroutine);
        // Saving must come before the list is dropped, as a null list is skipped without a write.
        SaveCurrentDownloadedGUIDs();
        _downloadedGUIDList = null;
    }

    /// <summary>
    /// Queues the config keys, then the player's progression keys, and starts the size check once
    /// all are in. The process is returned while that check may still be running, so a caller has
    /// to wait for it, as SecondaryDownloadUpdate does, before using the size. Without a
    /// CoroutineRunner the check is not started.
    /// </summary>
    public DownloadingContentProcess PrepareDownload(List<SecondaryDownloadContentData> labelsContent, bool addPlayerProgressionDownloads,
        bool avoidPlayerProgressionDownloads)
    {
        ArgumentNullException.ThrowIfNull(labelsContent);
        var process = new DownloadingContentProcess(this);
        var scratch = new List<string>();
        foreach (var entry in labelsContent)
        {
            // An entry labelled "InBuild" with three GUIDs queues none of them here;
            // AddPlayerProgressionDownloads reads that entry only to know what to leave out.
            if (string.IsNullOrEmpty(entry.Label) || entry.Label == "default" || entry.Label == kInBuildLabel) continue;
            foreach (var key in entry.GuidsToDownload)
            {
                if (avoidPlayerProgressionDownloads && _perPlayerProgressionDownloadedGUIDs.Contains(key, StringComparer.Ordinal)) continue;
                process.AddToDownloadGUIDs(key, scratch, entry.DoNotWaitToDownload);
            }
        }

        // Comes after the config keys because the duplicate check looks at what the process
        // already holds.
        if (addPlayerProgressionDownloads) AddPlayerProgressionDownloads(process);
        _currentDownloadCoroutine = CoroutineRunner?.StartCoroutine(process.CheckDownloadSize());
        return process;
    }

    public void PrepareSecondaryDownload()
    {
        if (_addressablesConfig == null) return;
        // Adds no progression keys and leaves out those in the per-player list, so whatever fills
        // that list has to run before this call.
        _secondaryDownloadContentProcess = PrepareDownload(_addressablesConfig._secondaryDownloadableContent, false, true);
        _secondaryDownloadUpdateCoroutine = CoroutineRunner?.StartCoroutine(SecondaryDownloadUpdate(_secondaryDownloadContentProcess));
    }

    /// <summary>
    /// With no list loaded the answer is true for any GUID, so before OnAllManagersLoaded and after
    /// cleanup nothing counts as missing.
    /// </summary>
    public bool IsGUIDDownloaded(string guid) => _downloadedGUIDList == null || _downloadedGUIDList.GUIDs.Contains(guid, StringComparer.Ordinal);

    public void SaveCurrentDownloadedGUIDs()
    {
        if (_downloadedGUIDList is not { NeedToSave: true } list) return;
        var path = DownloadedGUIDsFilePath;
        var temp = path + ".tmp";
        try
        {
            // The bytes are built before the temporary file is opened, so a list that cannot be
            // written throws with nothing on disk touched.
            var bytes = DownloadedGuidsFile.Write(list.GUIDs, list.NeedToSave);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            // The rename replaces the old list only after the new bytes were flushed, so a write
            // that breaks off leaves the previous file whole.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e(Tag, $"Saving the downloaded-content list to '{path}' failed: {e.Message}");
            // Only the partial copy goes; the list and its flag stay in memory, so a later save
            // tries again.
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Reads the list file. A file that is not the list (another root, another shape, truncated, too big) is
    /// logged and moved aside, and the list starts afresh.
    /// </summary>
    public void LoadCurrentDownloadedGUIDs()
    {
        var path = DownloadedGUIDsFilePath;
        if (!File.Exists(path))
        {
            _downloadedGUIDList = new DownloadedGUIDs();
            return;
        }

        try
        {
            // The length is checked before reading, so an oversized file is not pulled into
            // memory; the exception lands in the catch below like any other unreadable file.
            var info = new FileInfo(path);
            if (info.Length > DownloadedGuidsFile.MaxFileBytes)
                throw new InvalidDataException($"The file is {info.Length} bytes, over the {DownloadedGuidsFile.MaxFileBytes} a list can be.");
            var (guids, needToSave) = DownloadedGuidsFile.Read(File.ReadAllBytes(path));
            var list = new DownloadedGUIDs { NeedToSave = needToSave };
            list.GUIDs.AddRange(guids);
            // Assigned only after the whole file was read, so a failure halfway cannot leave a
            // partial list.
            _downloadedGUIDList = list;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.e(Tag, $"The downloaded-content list '{path}' is unreadable and was moved aside: {e.Message}");
            try
            {
                File.Move(path, path + UnreadableSuffix, overwrite: true);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                Log.e(Tag, $"Moving '{path}' aside failed: {move.Message}");
            }

            // Runs whether or not the move worked, so a bad file ends in an empty list and not in
            // null, which would report all content as downloaded.
            _downloadedGUIDList = new DownloadedGUIDs();
        }
    }

    /// <summary>
    /// Queues the owned dragons' templates, the next campaign arena and the PvP arena, passing over
    /// keys already queued or listed under the in-build label. Without a config there is no
    /// in-build list to compare with and the region limit is 0.
    /// </summary>
    private void AddPlayerProgressionDownloads(DownloadingContentProcess process)
    {
        var inBuild = _addressablesConfig?.GetAddressablesPerLabel(kInBuildLabel);
        bool Covered(string key) =>
            process.ToDownloadGUIDs.Contains(key, StringComparer.Ordinal) || (inBuild?.GuidsToDownload.Contains(key, StringComparer.Ordinal) ?? false);
        void Add(string key)
        {
            if (!Covered(key)) process.AddToDownloadGUIDs(key, _perPlayerProgressionDownloadedGUIDs, false);
        }

        var progression = Progression;
        foreach (var guid in progression.OwnedDragonTemplateGuids)
        {
            if (!string.IsNullOrEmpty(guid)) Add(guid);
        }

        var limit = _addressablesConfig?._maxImplementedArenasAsAddressableNumber ?? 0;
        // With a limit of 5 and current region 4, region 5 is asked for, and a folder "Forest"
        // yields "Arena_Forest" and "Arena_Forest_Shared". At region 5 the comparison fails and
        // nothing is added; a null or empty folder adds nothing either.
        if (progression.IsPveUnlocked && progression.CurrentPveRegion < limit
                                       && progression.PveRegionFolder(progression.CurrentPveRegion + 1) is { Length: > 0 } folder)
        {
            Add("Arena_" + folder);
            Add("Arena_" + folder + "_Shared");
        }

        if (progression.IsPvpUnlocked) Add("Arena_PVP");
    }

    /// <summary>
    /// Waits in three stages, a frame at a time: for the size, for a permitted network, and for the
    /// transfer to end.
    /// </summary>
    private IEnumerator SecondaryDownloadUpdate(DownloadingContentProcess process)
    {
        while (process.CheckingDownloadSize && !process.IsDone) yield return null;
        _secondaryDownloadSize = process.Size;
        // The negated form also catches NaN, along with zero and negative sizes. A failed size
        // check leaves the finished flag false.
        if (!(_secondaryDownloadSize > 0f))
        {
            // Nothing left to fetch: the secondary download is complete, not pending for ever.
            _secondaryDownloadFinished = !process.SizeCheckFailed;
            yield return null;
            yield break;
        }

        _secondaryDownloadCanProceed = false;
        while (true)
        {
            // Missing or not yet loaded settings count as permission; only a loaded Wi-Fi-only
            // setting without a local network holds the download back.
            _secondaryDownloadCanProceed = !(Settings is { Loaded: true, DownloadsOnlyWithWifi: true }
                                             && Application.InternetReachability != NetworkReachability.ReachableViaLocalAreaNetwork);
            // The decision is taken before the yield, so the public flag is visible for one frame
            // before the transfer starts, even when permission is there at once.
            var proceed = _secondaryDownloadCanProceed;
            yield return null;
            if (proceed) break;
        }

        // The network rule is applied only up to this point; this routine does not pause a running
        // transfer when the connection changes.
        _currentDownloadCoroutine = CoroutineRunner?.StartCoroutine(process.StartDownload(true));
        while (true)
        {
            // Tested before failure, so a process that reports both counts as finished.
            if (process.IsDone)
            {
                _secondaryDownloadFinished = true;
                yield return null;
                yield break;
            }

            if (process.DownloadFailed)
            {
                // The background download stays needed; the next start tries again.
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Clears the caller's field through the reference, so a second call finds null and does
    /// nothing.
    /// </summary>
    private void Stop(ref IEnumerator? routine)
    {
        if (routine != null) CoroutineRunner?.StopCoroutine(routine);
        routine = null;
    }

    private async Task Awaited(AsyncOperationHandle<bool> initialisation)
    {
        try
        {
            await initialisation.Task.ConfigureAwait(true);
            if (initialisation.Status != AsyncOperationStatus.Succeeded)
            {
                Log.e(Tag, "The content catalogue could not start: " + initialisation.OperationException?.Message);
            }
        }
        finally
        {
            // Set on failure too: Initialised says that the start attempt has ended, not that the
            // catalogue works.
            _initialised = true;
        }
    }
}
