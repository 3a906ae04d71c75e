/*
 * Drives a LocalizationDownloader against a scripted loopback server and checks its callbacks,
 * requests, cache files and log entries. A test scripts replies with Serve, then awaits Download,
 * which starts the call and steps the runner until the outcome is settled. The callbacks land in
 * _calls as text, so their order can be compared as well as their number. Cached files and replies
 * have to be in place before Download, since the cached tag decides what the request carries.
 * xunit creates a new instance per test case, so the scenario, log and call list start empty each
 * time.
 */
using Halvik.Framework.Tests.Support;
using Veltara.Backend;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Locale;
using Veltara;

namespace Halvik.Framework.Tests.GameData.Localization;

// The folder's namespace would hide the class under test.
using Localization = Veltara.Locale.Localization;

[Collection(LogCollection.Name)]
public sealed class LocalizationDownloaderTests : IDisposable
{
    private readonly TranslationScenario _scenario = new();
    private readonly RecordingLogger _log = new();
    private readonly List<string> _calls = new();

    public void Dispose()
    {
        _log.Dispose();
        _scenario.Dispose();
    }

    private async Task Download(string lang = "en", EnvironmentType environment = EnvironmentType.Localhost)
    {
        _scenario.Downloader.DownloadLocalization(lang, environment, changed => _calls.Add("complete " + changed), () => _calls.Add("error"));
        // A lone "error" does not end the wait, because a server error is followed by "complete
        // False"; in that state the loop goes on until the runner has no work left. && binds
        // tighter than ||, so an empty runner ends the wait even if no callback came.
        await _scenario.Runner.Until(() => _calls.Count > 0 && !_calls.SequenceEqual(["error"]) || _scenario.Runner.Count == 0);
    }

    [Fact]
    public async Task AWeakCachedFileSendsItsTagAndNotModifiedKeepsIt()
    {
        // The cached tag lives in the file name: weak_abc is read back as tag abc of type Weak,
        // and goes out as W/"abc" in If-None-Match.
        File.WriteAllText(_scenario.CacheFile("en", "weak_abc"), "[{\"a\":\"b\"}]");
        _scenario.Serve("en", ScriptedHttpServer.Reply.Text(304, ""));

        Assert.Equal(("abc", LocalizationDownloader.EtagType.Weak), (_scenario.Downloader.FindLanguageEtag("en", EnvironmentType.Localhost),
            _scenario.Downloader.FindEtagType("en", EnvironmentType.Localhost)));
        await Download();

        Assert.Equal(["complete False"], _calls);
        Assert.Equal("W/\"abc\"", Assert.Single(_scenario.Server.Requests).Headers["If-None-Match"]);
        Assert.Equal(["fen_localization_ios_local_en_weak_abc.json"], _scenario.CachedFiles());
    }

    /// <summary>
    /// The stored name comes from the ETag: quotes are dropped and W/ turns into weak_, so W/"def"
    /// is stored as weak_def. The rows go from weak to strong, keep the same name, and go from
    /// strong to weak. In each, a single file with the new text must remain, so the old one is
    /// removed or overwritten.
    /// </summary>
    [Theory]
    [InlineData("weak_abc", "\"def\"", "fen_localization_ios_local_en_def.json")]
    [InlineData("def", "\"def\"", "fen_localization_ios_local_en_def.json")]
    [InlineData("def", "W/\"def\"", "fen_localization_ios_local_en_weak_def.json")]
    public async Task ANewFileReplacesTheCachedOneUnderItsTag(string cached, string etag, string stored)
    {
        File.WriteAllText(_scenario.CacheFile("en", cached), "[{\"a\":\"old\"}]");
        _scenario.Serve("en", TranslationScenario.File200("[{\"a\":\"new\"}]", etag));

        await Download();

        Assert.Equal(["complete True"], _calls);
        Assert.Equal([stored], _scenario.CachedFiles());
        Assert.Equal("[{\"a\":\"new\"}]", File.ReadAllText(Path.Combine(_scenario.CachePath, stored)));
    }

    [Fact]
    public async Task AServerErrorIsLoggedThenErrorThenCompleteUnchangedAndTheKeyIsNeverLogged()
    {
        _scenario.Serve("en", ScriptedHttpServer.Reply.Text(500, "broken"));

        await Download();

        // A failed request reports both ways: the error callback first, then completion with
        // false, since the cached texts did not change.
        Assert.Equal(["error", "complete False"], _calls);
        var line = Assert.Single(_log.Entries, e => e.Operation == "LogError");
        Assert.StartsWith("Localization download failed with error: ", line.Message);
        Assert.Contains("500", line.Message);
        // The key is part of the requested path, so a log entry that quoted the whole address
        // would fail here.
        Assert.DoesNotContain(_log.Entries, e => (e.Message ?? "").Contains(TranslationScenario.Key, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnEnvironmentWithoutAddressWarnsAndSendsNothing()
    {
        // The scenario configures only Localhost, so Production has no entry to build an address
        // from. The call ends with a warning and the error callback alone, with no completion
        // after it.
        await Download(environment: EnvironmentType.Production);

        Assert.Equal(["error"], _calls);
        Assert.Equal("Localization download failed with error: Undefined $Production environment",
            Assert.Single(_log.Entries, e => e.Operation == "LogWarning").Message);
        Assert.Empty(_scenario.Server.Requests);
    }

    /// <summary>
    /// The tag becomes part of a file name, so one with path separators cannot be stored. The empty
    /// row stands for a reply with no ETag header at all. Unlike a 500, these end with "error"
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("\"../../../escaped\"")]
    [InlineData("\"a/b\"")]
    [InlineData("")]
    public async Task AReplyWhoseTagCannotNameAFileIsAFailure(string etag)
    {
        _scenario.Serve("en", etag.Length == 0 ? ScriptedHttpServer.Reply.Text(200, "[]") : TranslationScenario.File200("[{\"a\":\"b\"}]", etag));

        await Download();

        Assert.Equal(["error"], _calls);
        Assert.Empty(_scenario.CachedFiles());
        // Folder lies two levels above CachePath, so the recursive search also finds a file
        // written outside the cache.
        Assert.False(Directory.EnumerateFiles(_scenario.Folder, "*escaped*", SearchOption.AllDirectories).Any());
    }

    /// <summary>
    /// The default scenario supports only "en", so each of these is turned down before a request is
    /// made.
    /// </summary>
    [Theory]
    [InlineData("../../en")]
    [InlineData("de")]
    [InlineData("")]
    public async Task OnlyDownloadableLanguagesAreAskedFor(string lang)
    {
        await Download(lang);

        Assert.Equal(["error"], _calls);
        Assert.Empty(_scenario.Server.Requests);
    }

    [Fact]
    public async Task EveryDownloadableLanguageIsFetchedAtOnce()
    {
        // A separate scenario is needed because the shared one supports only "en". pt is supported
        // too but is not in the downloadable list, hence three requests for four languages.
        using var scenario = new TranslationScenario("en", "es", "pt", "br");
        scenario.Serve("en", TranslationScenario.File200("[{\"a\":\"A\"}]", "\"e1\""));
        scenario.Serve("es", ScriptedHttpServer.Reply.Text(304, ""));
        scenario.Serve("br", ScriptedHttpServer.Reply.Text(404, ""));
        var outcome = new List<string>();

        scenario.Downloader.DownloadSupportedLanguages(EnvironmentType.Localhost, c => outcome.Add("complete"), () => outcome.Add("error"));
        await scenario.Runner.Until(() => outcome.Count > 0);

        Assert.Equal(["en", "es", "br"], scenario.Mapping.DownloadableLanguagesList);
        // The three downloads share one outcome: a single completion, even though one reply is 304
        // and another 404.
        Assert.Equal(["complete"], outcome);
        Assert.Equal(3, scenario.Server.Requests.Count);
    }

    [Fact]
    public void TheMappingRefusesDuplicatesAndIgnoresFallbacksToUnsupportedLanguages()
    {
        // pt keeps its fallback because br is supported. ca points to es, which is not, so
        // FindFallback gives null and GetFallback answers "en".
        var mapping = new LanguagesMapping([("pt", "br"), ("ca", "es")], ["en", "br"]);

        Assert.Equal(["en", "br"], mapping.DownloadableLanguagesList);
        Assert.Equal("br", mapping.GetFallback("pt"));
        Assert.Equal("en", mapping.GetFallback("ca"));
        Assert.Null(mapping.FindFallback("ca"));
        // ArgumentException adds the parameter name to its message, so this exact comparison also
        // fixes the name 'supported'.
        Assert.Equal(LanguagesMapping.DuplicatedMessage + " (Parameter 'supported')",
            Assert.Throws<ArgumentException>(() => new LanguagesMapping(Array.Empty<(string, string)>(), ["en", "en"])).Message);
        Assert.StartsWith(LanguagesMapping.NoLanguageMessage, Assert.Throws<ArgumentException>(() => new LanguagesMapping(Array.Empty<(string, string)>(), Array.Empty<string>())).Message);
    }
}
