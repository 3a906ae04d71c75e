/*
 * Measures and fetches a set of asset keys through two coroutines that share one set of flags.
 * Keys are queued with AddToDownloadGUIDs, CheckDownloadSize then asks the catalogue for their
 * sizes, and StartDownload fetches them in turn. Callers poll between frames: IsDone answers for
 * the size check while that is pending and for the download afterwards, and FailedKey tells of a
 * download that gave up. Fetched keys go into the manager's list of downloaded GUIDs, which is
 * saved when the download ends, in success or failure.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Veltara.Locale;
using Veltara.Logging;

namespace AddressableAssets;

public partial class AddressableAssetsManager
{
    /// <summary>
    /// One download: it measures its keys (two size queries a frame), then fetches them one after another with a
    /// progress value. A key that keeps failing stops the download as failed instead of counting as fetched.
    /// </summary>
    public sealed class DownloadingContentProcess
    {
        public const int kWaitUpdateAfterCheckingDownloadSizeAmount = 2;

        /// <summary>Tries of one key before the download gives up.</summary>
        public const int kMaxKeyAttempts = 4;

        /// <summary>The pause before the second try; each further one doubles it.</summary>
        public const float kFirstRetryDelaySeconds = 1f;

        public static readonly LocalizeTextKey ProgressKey = new("TID_GAME_SETTINGS_DOWNLOAD_LAST_CONTENT", "Downloading content");

        private readonly AddressableAssetsManager _manager;
        private readonly StringBuilder _stringBuilder = new();
        private bool _checkingDownloadSize;
        /// <summary>
        /// Set once the last query has been issued. Without it, IsDone could see the first two
        /// queries finished and report the check done while others were still to be asked.
        /// </summary>
        private bool _checkingDownloadSizePrepared;
        /// <summary>
        /// Stays true after a finished download; only a failed one sets it back.
        /// </summary>
        private bool _downloading;
        private bool _downloadFinished;
        private float _downloadProgress;

        internal DownloadingContentProcess(AddressableAssetsManager manager) => _manager = manager;

        public List<string> ToDownloadGUIDs { get; } = new();

        public List<string> ToDoNotWaitDownloadGUIDs { get; } = new();

        /// <summary>
        /// Holds one entry per key, so a key queued twice adds its bytes to Size once.
        /// </summary>
        public Dictionary<string, AsyncOperationHandle<long>> DownloadingSizeOps { get; } = new(StringComparer.Ordinal);

        public bool CheckingDownloadSize => _checkingDownloadSize;

        public bool IsDone
        {
            // Reading has an effect: the first true for the size check also ends that phase, so
            // the next read answers for the download and is false until it finishes. After a
            // failure it stays false, so a waiting caller has to check DownloadFailed as well.
            get
            {
                if (_checkingDownloadSize)
                {
                    if (!_checkingDownloadSizePrepared || DownloadingSizeOps.Values.Any(op => !op.IsDone)) return false;
                    _checkingDownloadSize = false;
                    return true;
                }

                return _downloading && _downloadFinished;
            }
        }

        /// <summary>Megabytes still to fetch, from the size queries that succeeded.</summary>
        public float Size => DownloadingSizeOps.Values
            .Where(op => op.Status == AsyncOperationStatus.Succeeded)
            .Sum(op => (float)op.Result) / 1024f / 1024f;

        public float Progress => _downloadProgress;

        /// <summary>A size query failed: the size is not known, which is never "nothing to download".</summary>
        public bool SizeCheckFailed => _checkingDownloadSizePrepared && DownloadingSizeOps.Values.Any(op => op.Status == AsyncOperationStatus.Failed);

        /// <summary>The key the download stopped at after its last try; none while it goes on or once it finished.</summary>
        public string? FailedKey { get; private set; }

        public bool DownloadFailed => FailedKey != null;

        public bool Downloading => _downloading;

        public bool DownloadFinished => _downloadFinished;

        public string Message => FormatMessage(_stringBuilder, Size, _downloadProgress, _manager.Texts);

        /// <summary>The progress text: " ( 6.25MB / 12.50MB )" after the translated title for 12.5 MB half done.</summary>
        public static string FormatMessage(StringBuilder builder, float sizeInMegabytes, float progress, ILocalizationManager? texts)
        {
            ArgumentNullException.ThrowIfNull(builder);
            builder.Clear();
            builder.Append(ProgressKey.Localize(texts)).Append(" ( ")
                .Append((sizeInMegabytes * progress).ToString("0.00", CultureInfo.CurrentCulture)).Append("MB / ")
                .Append(sizeInMegabytes.ToString("0.00", CultureInfo.CurrentCulture)).Append("MB )");
            return builder.ToString();
        }

        /// <summary>
        /// False only while a loaded Quality runs its settings test; with no Quality at all it is
        /// true.
        /// </summary>
        public bool SafeToKeepDownloading => _manager.Quality is not { Loaded: true, ExecutingQualitySettingsTest: true };

        public int KeyCount => ToDownloadGUIDs.Count + ToDoNotWaitDownloadGUIDs.Count;

        /// <summary>
        /// Takes an asset GUID or a configured label; anything else is logged and leaves the queues
        /// and the player's list as they were.
        /// </summary>
        public void AddToDownloadGUIDs(string guid, List<string> perPlayerProgressionDownloadedGUIDs, bool doNotWaitToDownload)
        {
            ArgumentNullException.ThrowIfNull(guid);
            ArgumentNullException.ThrowIfNull(perPlayerProgressionDownloadedGUIDs);
            if (new AssetReference(guid).RuntimeKeyIsValid())
            {
                (doNotWaitToDownload ? ToDoNotWaitDownloadGUIDs : ToDownloadGUIDs).Add(guid);
                perPlayerProgressionDownloadedGUIDs.Add(guid);
                return;
            }

            var config = _manager.Config;
            if (config == null || !config.IsValidLabel(guid, out var downloadAsLabel))
            {
                Log.e(Tag, "AddToDownloadGUIDs GUID " + guid + " was not valid.");
                return;
            }

            if (downloadAsLabel)
            {
                (doNotWaitToDownload ? ToDoNotWaitDownloadGUIDs : ToDownloadGUIDs).Add(guid);
                perPlayerProgressionDownloadedGUIDs.Add(guid);
                return;
            }

            if (config.GetAddressablesPerLabel(guid) is not { } entry)
            {
                Log.e(Tag, "AddToDownloadGUIDs GUID " + guid + " was not valid.");
                return;
            }

            // An expanded label gives the waiting queue one key per GUID, but the other queue the
            // label itself as a single key; the player's list gets the GUIDs in both cases.
            if (doNotWaitToDownload) ToDoNotWaitDownloadGUIDs.Add(guid);
            else ToDownloadGUIDs.AddRange(entry.GuidsToDownload);
            perPlayerProgressionDownloadedGUIDs.AddRange(entry.GuidsToDownload);
        }

        public IEnumerator CheckDownloadSize()
        {
            _checkingDownloadSize = true;
            _checkingDownloadSizePrepared = false;
            DownloadingSizeOps.Clear();
            var counter = 0;
            // The copy lets keys be queued while the routine is paused, which would otherwise
            // break the enumeration; such late keys are not measured in this run.
            foreach (var key in ToDownloadGUIDs.Concat(ToDoNotWaitDownloadGUIDs).ToList())
            {
                DownloadingSizeOps[key] = _manager.Catalogue.GetDownloadSizeAsync(key);
                if (++counter == kWaitUpdateAfterCheckingDownloadSizeAmount)
                {
                    counter = 0;
                    yield return null;
                }
            }

            _checkingDownloadSizePrepared = true;
            yield return null;
        }

        /// <summary>Marks the download started (clearing an earlier failure) and returns its routine.</summary>
        public IEnumerator StartDownload(bool checkIfSafeDownloading)
        {
            // Set here and not in Download, whose body runs only when first advanced, so callers
            // see the new state at once. The queues are kept, so starting again after a failure
            // requests every key from the first.
            _downloading = true;
            _downloadFinished = false;
            FailedKey = null;
            _downloadProgress = 0f;
            return Download(checkIfSafeDownloading);
        }

        private IEnumerator Download(bool checkIfSafeDownloading)
        {
            // Keys share the progress equally whatever their size: with four, the second at half
            // gives 0.25 + 0.5 * 0.25 = 0.375. With no keys the step is infinite but unused, and
            // the routine goes straight to finished.
            var step = 1f / KeyCount;
            var baseProgress = 0f;
            // Keys that need not wait go first and ignore the quality test; the others check it
            // before they start, not during a fetch or its retries.
            var keys = ToDoNotWaitDownloadGUIDs.Select(k => (Key: k, Waits: false))
                .Concat(ToDownloadGUIDs.Select(k => (Key: k, Waits: checkIfSafeDownloading))).ToList();
            foreach (var (key, waits) in keys)
            {
                while (waits && !SafeToKeepDownloading) yield return null;
                for (var attempt = 1;; attempt++)
                {
                    var op = _manager.Catalogue.DownloadDependenciesAsync(key);
                    while (!op.IsDone)
                    {
                        _downloadProgress = baseProgress + op.PercentComplete * step;
                        yield return null;
                    }

                    var succeeded = op.Status == AsyncOperationStatus.Succeeded;
                    var why = op.OperationException?.Message;
                    op.Release();
                    if (succeeded)
                    {
                        _manager._downloadedGUIDList?.AddGUID(key);
                        break;
                    }

                    Log.w(Tag, $"Downloading {key} failed (try {attempt} of {kMaxKeyAttempts}): {why}");
                    if (attempt >= kMaxKeyAttempts)
                    {
                        FailedKey = key;
                        _downloading = false;
                        // Keys fetched before the failing one are already in the list, so they are
                        // saved here too.
                        _manager.SaveCurrentDownloadedGUIDs();
                        yield break;
                    }

                    // Pauses of 1, 2 and 4 seconds follow the first three failures; the fourth
                    // ends the download. Unscaled time keeps them running when the game's time
                    // scale is zero.
                    var until = Time.UnscaledTimeAsDouble + kFirstRetryDelaySeconds * (1 << (attempt - 1));
                    while (Time.UnscaledTimeAsDouble < until) yield return null;
                }

                baseProgress += step;
                _downloadProgress = baseProgress;
                Log.i(Tag, Message);
                yield return null;
            }

            // Set outright because repeated float steps may not add up to exactly 1.
            _downloadProgress = 1f;
            _downloadFinished = true;
            _manager.SaveCurrentDownloadedGUIDs();
            yield return null;
        }
    }
}
