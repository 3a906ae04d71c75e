/*
 * Connects a real LocalizationDownloader to a scripted server through the engine's HTTP client.
 * The Server and Runner initializers run before the constructor body, which uses both to build the
 * client and the address format. Tests queue replies with Serve, step Runner until the callbacks
 * arrive, then look at Server.Requests and CachedFiles. FilePath and CacheFile spell out the names
 * the downloader is expected to use, so they must change together with its formats and with the
 * Location set here.
 */
using Halvik.Framework.Tests.Support;
using Veltara.Backend;
using Veltara.Network;
using Veltara.Locale;
using Veltara;

namespace Halvik.Framework.Tests.GameData.Localization;

// The folder's namespace would hide the class under test.
using Localization = Veltara.Locale.Localization;

/// <summary>A translation download over a loopback server into a temporary built-in folder and cache.</summary>
public sealed class TranslationScenario : IDisposable
{
    public const string Key = "sekrit-key";

    public TranslationScenario(params string[] supported)
    {
        Folder = Path.Combine(Path.GetTempPath(), "translations-" + Guid.NewGuid().ToString("N"));
        // Only the built-in folder is created here, yet tests write to CachePath right after
        // construction, so that folder must exist once the constructor is done.
        Directory.CreateDirectory(BundlePath);
        Mapping = new LanguagesMapping(LocalizationParameters.DefaultFallbacks.Select(f =>
                (Localization.ToLanguageId(f.Selected), Localization.ToLanguageId(f.Fallback))),
            supported.Length == 0 ? ["en"] : supported);
        Client = new EngineWebRequestHttpClient(Runner);
        Downloader = new LocalizationDownloader(Client, Mapping, BundlePath, CachePath)
        {
            Location = new LocalizationDownloader.LocationData
            {
                UrlFormat = Server.Url("") + LocalizationDownloader.LocationData.PathFormat,
                ProjectId = "fen",
                EnvironmentsData = [new LocalizationManagerBase.EnvironmentData { EnvironmentType = EnvironmentType.Localhost, Id = "local", SecretKey = Key }],
            },
        };
    }

    public string Folder { get; }

    public string BundlePath => Path.Combine(Folder, "content", "localization");

    public string CachePath => Path.Combine(Folder, "data", "localization");

    public ScriptedHttpServer Server { get; } = new();

    public SteppingRunner Runner { get; } = new();

    public EngineWebRequestHttpClient Client { get; }

    public LanguagesMapping Mapping { get; }

    public LocalizationDownloader Downloader { get; }

    /// <summary>
    /// The parts fen and local repeat ProjectId and Id from Location; if they differ, the scripted
    /// replies are not found.
    /// </summary>
    public static string FilePath(string lang) => $"/deploy/fen/ios/local/fen_ios_{lang}_local_{Key}.json";

    /// <summary>
    /// tagPart is the bare tag, with weak_ in front for a weak one.
    /// </summary>
    public string CacheFile(string lang, string tagPart) => Path.Combine(CachePath, $"fen_localization_ios_local_{lang}_{tagPart}.json");

    public void Serve(string lang, params ScriptedHttpServer.Reply[] replies) => Server.Script(FilePath(lang), replies);

    public static ScriptedHttpServer.Reply File200(string json, string etag) =>
        ScriptedHttpServer.Reply.Text(200, json, new Dictionary<string, string> { ["ETag"] = etag });

    /// <summary>
    /// Sorted because the order of Directory.GetFiles is not guaranteed, and tests compare the
    /// whole array.
    /// </summary>
    public string[] CachedFiles() => Directory.GetFiles(CachePath).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
        // Comes last, once client and server are closed. It throws if the folder is already gone,
        // so a scenario must be disposed only once.
        Directory.Delete(Folder, true);
    }
}
