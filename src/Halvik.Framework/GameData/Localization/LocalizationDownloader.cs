/*
 * Fetches translation files over HTTP and keeps them in a cache folder whose file names carry the
 * entity tag, so no separate index is needed. Before a request the cached file is looked up and
 * its tag is sent as a condition; a changed file is then written under its new tag and the old one
 * deleted. Callers choose between two routes: DownloadLocalization reports through callbacks and
 * reaches Store by way of OnDownloaded, while the Task overloads throw on failure and call Store
 * themselves. LocationData builds both the addresses and the cache names from the same
 * placeholders.
 */
using Veltara.Backend;
using Veltara.IO;
using Veltara.Logging;
using Veltara.Network;
using Veltara.Utils;

namespace Veltara.Locale;

/// <summary>
/// Downloads translation files into a cache named by their entity tags, sending conditional requests so unchanged
/// files are not downloaded again. Language ids and tags both end up in file names, so only downloadable languages
/// and tags of plain characters are accepted.
/// </summary>
public class LocalizationDownloader
{
    public enum EtagType
    {
        Weak = 0,
        Unspecified = 1,
    }

    /// <summary>
    /// Etag is the bare tag, without quotes or the W/ mark; EtagType keeps whether that mark was
    /// there.
    /// </summary>
    public readonly record struct DownloadResponse(EtagType EtagType, string Etag, byte[] Body);

    /// <summary>Where a language's file lives on the translations server.</summary>
    public sealed class LocationData
    {
        public const string ProjectIdPlaceholder = "<PROJ>";
        public const string PlatformPlaceholder = "<PLAT>";
        public const string EnvionmentIdPlaceholder = "<ENV>";
        public const string SecretKeyPlaceholder = "<KEY>";
        public const string LanguagePlaceholder = "<LANG>";
        public const string DefaultPlatform = "ios";
        public const string PathFormat = "/deploy/<PROJ>/<PLAT>/<ENV>/<PROJ>_<PLAT>_<LANG>_<ENV>_<KEY>.json";

        /// <summary>The server's base address followed by <see cref="PathFormat"/>.</summary>
        public string UrlFormat { get; set; } = PathFormat;

        public string ProjectId { get; set; } = string.Empty;

        public List<LocalizationManagerBase.EnvironmentData> EnvironmentsData { get; set; } = new();

        /// <summary>
        /// Fills a pattern from the row for the environment, and returns null when no row has that
        /// kind, which callers treat as an undefined environment.
        /// </summary>
        public string? Format(string pattern, string lang, EnvironmentType environmentType)
        {
            var text = pattern.Replace(ProjectIdPlaceholder, ProjectId, StringComparison.Ordinal)
                .Replace(PlatformPlaceholder, DefaultPlatform, StringComparison.Ordinal);
            var matched = false;
            foreach (var row in EnvironmentsData)
            {
                if (row.EnvironmentType != environmentType) continue;
                matched = true;
                // The first matching row uses up the placeholders, so a later row of the same kind
                // finds nothing left to replace.
                text = text.Replace(EnvionmentIdPlaceholder, row.Id, StringComparison.Ordinal)
                    .Replace(SecretKeyPlaceholder, row.SecretKey, StringComparison.Ordinal);
            }
            return matched ? text.Replace(LanguagePlaceholder, lang, StringComparison.Ordinal) : null;
        }

        public string? GetUrl(string lang, EnvironmentType environmentType) => Format(UrlFormat, lang, environmentType);
    }

    public const float DefaultTimeout = 20f;
    public const string JsonExtension = ".json";
    public const string CacheDir = "localization";
    public const string EtagHeader = "Etag";
    public const string IfNoneMatchHeader = "If-None-Match";
    /// <summary>
    /// With project demo, environment id qa, language es and weak tag a1b2, the cached file is
    /// demo_localization_ios_qa_es_weak_a1b2.json. The closing underscore keeps the zh prefix from
    /// matching a zh-CN file. FindLanguageEtag and FindEtagType read names by their underscores, so
    /// change the three together.
    /// </summary>
    public const string FilePrefixFormat = "<PROJ>_localization_<PLAT>_<ENV>_<LANG>_";
    public const string EtagWeak = "weak_";
    public const string LogPrefix = "Localization download failed with error: ";

    private readonly IHttpClient _httpClient;
    private readonly LanguagesMapping _mapping;
    private string _bundlePath = string.Empty;
    private string _cachePath = string.Empty;

    /// <summary>Reads its bundle from the world's content and keeps its cache in the world's data folder.</summary>
    public LocalizationDownloader(IHttpClient httpClient, LanguagesMapping mapping, PathsManager paths, string bundleDir = "localization")
        : this(httpClient, mapping, Path.Combine((paths ?? throw new ArgumentNullException(nameof(paths))).StreamingAssetsPath, bundleDir),
            Path.Combine(paths.TemporaryDataPath, CacheDir))
    {
    }

    /// <summary>
    /// Creates the cache folder if it is missing, so constructing the downloader touches the disk
    /// and can fail there.
    /// </summary>
    public LocalizationDownloader(IHttpClient httpClient, LanguagesMapping mapping, string bundlePath, string cachePath)
    {
        _httpClient = httpClient ?? throw new ArgumentNullException(nameof(httpClient));
        _mapping = mapping ?? throw new ArgumentNullException(nameof(mapping));
        SetPaths(bundlePath, cachePath);
    }

    /// <summary>
    /// Handed to the request in DownloadLocalization; the Task overloads take a cancellation token
    /// instead.
    /// </summary>
    public float Timeout { get; set; } = DefaultTimeout;

    /// <summary>
    /// When false, requests carry no If-None-Match header, and Store also writes each new body over
    /// the language's bundle file.
    /// </summary>
    public bool CacheUsingEtag { get; set; } = true;

    public string BundlePath => _bundlePath;

    public string CachePath => _cachePath;

    public LocationData Location { get; set; } = new();

    public LanguagesMapping Mapping => _mapping;

    public string GetBundleFile(string lang) => Path.Combine(_bundlePath, lang + JsonExtension);

    /// <summary>The full path every cached file of the language starts with; null for an unknown environment.</summary>
    public string? GetCachePrefix(string lang, EnvironmentType environmentType)
    {
        var name = Location.Format(FilePrefixFormat, lang, environmentType);
        return name == null ? null : Path.GetFullPath(Path.Combine(_cachePath, name));
    }

    /// <summary>
    /// Returns the first cached JSON file with the language's prefix, or an empty string when the
    /// environment is unknown, nothing matches or the folder cannot be read. Directory order is not
    /// defined, so Store deletes the replaced file to leave one candidate.
    /// </summary>
    public string FindLocalizationFile(string lang, EnvironmentType environmentType)
    {
        var prefix = GetCachePrefix(lang, environmentType);
        if (prefix == null) return string.Empty;
        try
        {
            // Entries are made full paths because the prefix is one; a relative cache path would
            // otherwise not match.
            return Directory.EnumerateFiles(_cachePath).Select(Path.GetFullPath).FirstOrDefault(f =>
                string.Equals(Path.GetExtension(f), JsonExtension, StringComparison.OrdinalIgnoreCase) &&
                f.Contains(prefix, StringComparison.Ordinal)) ?? string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// Takes the part between the last underscore and the last dot: ..._es_weak_a1b2.json gives
    /// a1b2. This works because IsSafeTag allows no underscore in a tag, and a dot inside a tag
    /// comes before the one of the extension.
    /// </summary>
    public string FindLanguageEtag(string lang, EnvironmentType environmentType)
    {
        var file = FindLocalizationFile(lang, environmentType);
        var start = file.LastIndexOf('_');
        var end = file.LastIndexOf('.');
        return file.Length == 0 || start < 0 || end < 0 || end <= start ? string.Empty : file[(start + 1)..end];
    }

    /// <summary>
    /// Looks at the part just before the tag. In ..._es_weak_a1b2.json it is "weak", which gives
    /// Weak; in ..._es_a1b2.json it is "es", which gives Unspecified.
    /// </summary>
    public EtagType FindEtagType(string lang, EnvironmentType environmentType)
    {
        var file = FindLocalizationFile(lang, environmentType);
        var last = file.LastIndexOf('_');
        if (file.Length == 0 || last < 0) return EtagType.Unspecified;
        var rest = file[..last];
        var part = rest[(rest.LastIndexOf('_') + 1)..];
        return EtagWeak.Contains(part, StringComparison.Ordinal) ? EtagType.Weak : EtagType.Unspecified;
    }

    /// <summary>
    /// Puts back the quotes and mark that ReadEtag removed: a1b2 becomes "a1b2", or W/"a1b2" when
    /// weak. Returns false, with an empty header, when there is no cached tag or tags are switched
    /// off.
    /// </summary>
    public bool RequiresEtagHeader(string etag, EtagType type, out string header)
    {
        header = string.Empty;
        if (string.IsNullOrEmpty(etag) || !CacheUsingEtag) return false;
        header = (type == EtagType.Weak ? "W/" : string.Empty) + "\"" + etag + "\"";
        return true;
    }

    /// <summary>Downloads one language; onComplete tells whether a new file was stored.</summary>
    public void DownloadLocalization(string lang, EnvironmentType environmentType, Action<bool>? onComplete, Action? onError)
    {
        // Checked first because the language goes into both the address and the cached file's
        // name.
        if (string.IsNullOrEmpty(lang) || !_mapping.IsDownloadable(lang))
        {
            onError?.Invoke();
            return;
        }
        var url = Location.GetUrl(lang, environmentType);
        if (url == null)
        {
            Log.w(LogPrefix + $"Undefined ${environmentType} environment");
            onError?.Invoke();
            return;
        }
        // The cached file is noted before sending, because Store needs it to know what to delete
        // once the new file lies beside it.
        var oldTag = FindLanguageEtag(lang, environmentType);
        var oldType = FindEtagType(lang, environmentType);
        var oldFile = FindLocalizationFile(lang, environmentType);
        var request = new HttpRequest(url) { AcceptCompressed = true, Timeout = Timeout };
        if (RequiresEtagHeader(oldTag, oldType, out var header)) request.AddHeader(IfNoneMatchHeader, header);
        _httpClient.Send(request, response =>
        {
            // Must come before the range check, which also covers 304; an answer without a body
            // would end there as an error. The cached file stays in use, so completion reports
            // false.
            if (response.StatusCode == (int)HttpResponse.StatusCodeType.NotModified)
            {
                onComplete?.Invoke(false);
                return;
            }
            if (response.StatusCode is >= 200 and <= 399)
            {
                OnDownloaded(lang, environmentType, response, oldTag, oldType, oldFile, onComplete, onError);
                return;
            }
            Log.e(LogPrefix + response.Error);
            // A failed status calls both callbacks, onError first. The rejections above call
            // onError alone.
            onError?.Invoke();
            onComplete?.Invoke(false);
        });
    }

    /// <summary>Downloads every downloadable language at once; onError only when every one of them failed.</summary>
    public void DownloadSupportedLanguages(EnvironmentType environmentType, Action<bool>? onComplete, Action? onError)
    {
        var completions = new StepCallbackResultBuilder<bool>(onComplete);
        var errors = new StepCallbackBuilder(onError);
        // ToList adds each step once, before the first download starts. That matters because
        // DownloadLocalization can call back before it returns, for example when the environment
        // is undefined.
        var steps = _mapping.DownloadableLanguagesList.Select(_ => (completions.Add(), errors.Add())).ToList();
        for (var i = 0; i < steps.Count; i++)
        {
            DownloadLocalization(_mapping.DownloadableLanguagesList[i], environmentType, steps[i].Item1, steps[i].Item2);
        }
        // Marked ready after the loop, when the steps have been added and the downloads started.
        completions.Ready(false);
        errors.Ready();
    }

    /// <summary>Downloads one language through the platform request, without storing it.</summary>
    public async Task<DownloadResponse> DownloadLanguage(string lang, EnvironmentType environmentType, CancellationToken cancellation)
    {
        // Bad arguments throw ArgumentException, while an undefined environment or a failed
        // request throws LanguageDownloadException. The conditional header is sent here too, if a
        // tagged file is cached.
        cancellation.ThrowIfCancellationRequested();
        if (string.IsNullOrEmpty(lang)) throw new ArgumentException("Language identifier cannot be empty", nameof(lang));
        if (!_mapping.IsDownloadable(lang)) throw new ArgumentException($"'{lang}' is not a downloadable language", nameof(lang));
        var url = Location.GetUrl(lang, environmentType)
                  ?? throw new LanguageDownloadException($"Undefined {environmentType} environment");
        var request = new EngineWebRequest(new Uri(url, UriKind.Absolute), "GET", null);
        if (RequiresEtagHeader(FindLanguageEtag(lang, environmentType), FindEtagType(lang, environmentType), out var header))
        {
            request.SetRequestHeader(IfNoneMatchHeader, header);
        }
        request.Send();
        // Cancelling ends this wait with an exception but does not itself stop the request that
        // was sent.
        await request.WhenDone().WaitAsync(cancellation).ConfigureAwait(true);
        if (request.DidFailWithConnectionError()) throw new LanguageDownloadException(request.Error);
        if (request.DidFailWithHttpError())
        {
            throw new LanguageDownloadException((int)request.ResponseCode, System.Text.Encoding.UTF8.GetString(request.Data));
        }
        // Without the header the tag is left empty; this method still returns the body, but Store
        // would refuse it.
        request.ResponseHeaders.TryGetValue(EtagHeader, out var etag);
        var (type, tag) = ReadEtag(etag);
        return new DownloadResponse(type, tag, request.Data);
    }

    /// <summary>Downloads one language and stores it as its new cached file.</summary>
    public async Task DownloadLanguage(EnvironmentType environmentType, string lang, CancellationToken cancellation)
    {
        // Taken before the download for the same reason as in DownloadLocalization: afterwards the
        // old and new files could not be told apart.
        var oldTag = FindLanguageEtag(lang, environmentType);
        var oldType = FindEtagType(lang, environmentType);
        var oldFile = FindLocalizationFile(lang, environmentType);
        var response = await DownloadLanguage(lang, environmentType, cancellation).ConfigureAwait(true);
        // An empty body is logged and dropped without an exception, and the cached file stays as
        // it was.
        if (response.Body.Length == 0)
        {
            Log.e($"{environmentType} `{lang} language download failed with error: invalid data");
            return;
        }
        Store(lang, environmentType, response.Body, response.Etag, response.EtagType, oldTag, oldType, oldFile);
    }

    public Task DownloadSupportedLanguage(EnvironmentType environmentType, string lang, CancellationToken cancellation) =>
        DownloadLanguage(environmentType, lang, cancellation);

    /// <summary>
    /// Works through the languages one after another. The first exception ends the loop, leaving
    /// later languages untouched and earlier ones stored.
    /// </summary>
    public async Task DownloadSupportedLanguages(EnvironmentType environmentType, CancellationToken cancellation)
    {
        foreach (var lang in _mapping.DownloadableLanguagesList)
        {
            await DownloadLanguage(environmentType, lang, cancellation).ConfigureAwait(true);
        }
    }

    private void SetPaths(string bundlePath, string cachePath)
    {
        _bundlePath = bundlePath;
        _cachePath = cachePath;
        Directory.CreateDirectory(_cachePath);
    }

    /// <summary>
    /// Splits a header into type and bare tag: W/"a1b2" gives Weak and a1b2, and a missing header
    /// gives Unspecified and an empty tag.
    /// </summary>
    private static (EtagType Type, string Tag) ReadEtag(string? header)
    {
        if (string.IsNullOrEmpty(header)) return (EtagType.Unspecified, string.Empty);
        var type = header.StartsWith("W/", StringComparison.Ordinal) ? EtagType.Weak : EtagType.Unspecified;
        return (type, header.Replace("W/", string.Empty, StringComparison.Ordinal).Replace("\"", string.Empty, StringComparison.Ordinal));
    }

    // The tag becomes part of a file name: only plain characters, so no answer can point the file elsewhere.
    private static bool IsSafeTag(string tag) =>
        tag.Length is > 0 and <= 128 && tag.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '+' or '=') && !tag.Contains("..", StringComparison.Ordinal);

    private void OnDownloaded(string lang, EnvironmentType environmentType, HttpResponse response, string oldTag, EtagType oldType,
        string oldFile, Action<bool>? onComplete, Action? onError)
    {
        var (type, tag) = ReadEtag(response.GetHeader(EtagHeader));
        byte[]? body;
        try
        {
            // Read inside the try because getting the body can throw when its encoding cannot be
            // handled; the failure then reaches onError instead of escaping the callback.
            body = response.Body;
        }
        catch (Exception e) when (e is HttpDecodingException or NotSupportedException)
        {
            Log.e(LogPrefix + e.Message);
            onError?.Invoke();
            return;
        }
        // An answer without a usable tag counts as a failure even if it has a body, since the tag
        // names the file. Checking here also keeps Store from throwing inside the callback.
        if (body is not { Length: > 0 } || tag.Length == 0 || !IsSafeTag(tag))
        {
            onError?.Invoke();
            return;
        }
        // A null prefix would join as empty text in Store and leave a bare file name outside the
        // cache folder.
        if (GetCachePrefix(lang, environmentType) == null)
        {
            Log.e(LogPrefix + "invalid environment type");
            onError?.Invoke();
            return;
        }
        Store(lang, environmentType, body, tag, type, oldTag, oldType, oldFile);
        onComplete?.Invoke(true);
    }

    private void Store(string lang, EnvironmentType environmentType, byte[] body, string tag, EtagType type,
        string oldTag, EtagType oldType, string oldFile)
    {
        // Repeated here because the Task route arrives without a check of its own; an empty tag is
        // refused as well.
        if (!IsSafeTag(tag)) throw new LanguageDownloadException($"The entity tag '{tag}' cannot name a cached file.");
        var path = GetCachePrefix(lang, environmentType) + (type == EtagType.Weak ? EtagWeak : string.Empty) + tag + JsonExtension;
        // The new file is written before the old one is deleted, so a failed write leaves the old
        // translation in place.
        FileUtils.WriteAllBytes(path, body);
        // Deletes the old file when its tag or type changed, as from a1b2 to c3d4. With both
        // unchanged the write above replaced the same file, and the path comparison guards against
        // deleting what was just written.
        if (oldTag.Length > 0 && (oldTag != tag || oldType != type) && oldFile.Length > 0 && File.Exists(oldFile)
            && !string.Equals(Path.GetFullPath(oldFile), Path.GetFullPath(path), StringComparison.Ordinal))
        {
            File.Delete(oldFile);
        }
        // With tags switched off the bundle copy is refreshed too, for example es.json for
        // Spanish.
        if (!CacheUsingEtag) FileUtils.WriteAllBytes(GetBundleFile(lang), body);
    }
}
