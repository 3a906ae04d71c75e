/*
 * Tests the translation files served over HTTP by a small web application on a local port. Each
 * test gets its own temporary content folder with one English file, and MapTranslations is given
 * that folder and a key. The requests then check the content, the entity tag and which addresses
 * are answered with not found.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Backend.Local.Translations;

namespace Backend.Local.Tests.Translations;

public sealed class TranslationEndpointsTests : IAsyncLifetime
{
    private const string Key = "test-key";
    private const string English = "[{\"a\":\"A\"}]";

    private readonly string _content = Path.Combine(Path.GetTempPath(), "translations-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _http = new();
    private WebApplication? _app;
    private string _base = string.Empty;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_content, "localization"));
        await File.WriteAllTextAsync(Path.Combine(_content, "localization", "en.json"), English);
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 makes the system choose a free port, so the address can be read only after
        // StartAsync, from the server's address feature.
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        _app = builder.Build();
        _app.MapTranslations(_content, Key);
        await _app.StartAsync();
        _base = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        if (_app != null) await _app.DisposeAsync();
        Directory.Delete(_content, true);
    }

    private string Url(string lang, string key = Key) => $"{_base}/deploy/fen/ios/local/fen_ios_{lang}_local_{key}.json";

    [Fact]
    public async Task AFileIsServedWithATagAndTheSameTagAnswersNotModified()
    {
        using var first = await _http.GetAsync(Url("en"));
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(English, await first.Content.ReadAsStringAsync());
        var tag = first.Headers.ETag!.Tag;
        // The tag must follow from the file's bytes alone. It is kept with its quotes, so it can
        // be sent back as it stands.
        Assert.Equal(TranslationEndpoints.EntityTag(System.Text.Encoding.UTF8.GetBytes(English)), tag);

        // If-None-Match compares weakly, so a tag that comes back with the W/ prefix has to match
        // just as the plain one does.
        foreach (var asked in new[] { tag, "W/" + tag })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Url("en"));
            request.Headers.TryAddWithoutValidation("If-None-Match", asked);
            using var again = await _http.SendAsync(request);
            Assert.Equal(HttpStatusCode.NotModified, again.StatusCode);
        }
    }

    /// <summary>
    /// In order: a language without a file, a wrong key for an existing file, an encoded slash that
    /// climbs out of the localization folder, a single letter, and a known language followed by an
    /// encoded line break.
    /// </summary>
    [Theory]
    [InlineData("de", Key)]
    [InlineData("en", "other-key")]
    [InlineData("..%2Fsecret", Key)]
    [InlineData("e", Key)]
    [InlineData("en%0A", Key)]
    public async Task UnknownLanguagesOtherKeysAndPathsOutsideTheFolderAreNotFound(string lang, string key)
    {
        // This file lies one level above localization, just where "../secret" points. Because it
        // exists, not found means that the path was refused and not that the file was missing.
        await File.WriteAllTextAsync(Path.Combine(_content, "secret.json"), "[]");
        using var response = await _http.GetAsync(Url(lang, key));
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
