/*
 * Serves a small content folder through a real Kestrel server and compares what the catalogue
 * states with what HTTP requests receive. InitializeAsync writes the folder, reads it into a
 * RemoteContentSet and starts the server before each test case; DisposeAsync stops the server
 * before it deletes the folder. The last test makes no requests and reads the authored content of
 * the repository instead.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Backend.Local.Content;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Backend.Local.Tests.Content;

public sealed class ContentEndpointsTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _http = new();
    private WebApplication? _app;
    private string _base = string.Empty;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        await File.WriteAllTextAsync(Path.Combine(_folder, "fire.json"), "{\"fire\":true}");
        // Lies in the folder but in no entry, so a request for it must get a 404 although the file
        // exists.
        await File.WriteAllTextAsync(Path.Combine(_folder, "secret.txt"), "not listed");
        // The one entry needs both kinds of file: fire.json is on disk, while noise.bin is only
        // described by its length and seed and has to be generated.
        await File.WriteAllTextAsync(Path.Combine(_folder, RemoteContentSet.SourceFileName), """
            {"entries":[{"guid":"g1","address":"Dragons/Fire","labels":["Primary"],"files":["fire.json","noise.bin"]}],
             "generated":[{"name":"noise.bin","bytes":4096,"seed":7}]}
            """);
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync and is read back from the server's features.
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        _app = builder.Build();
        _app.MapRemoteContent(RemoteContentSet.Read(_folder));
        await _app.StartAsync();
        _base = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        // The app is still null when the set-up failed before building it; the folder must be
        // deleted even then.
        if (_app != null) await _app.DisposeAsync();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public async Task TheCatalogueListsEachServedFileWithTheSizeAndHashItIsServedWith()
    {
        using var catalogue = JsonDocument.Parse(await _http.GetStringAsync(_base + "/content/catalogue.json"));
        var bundles = catalogue.RootElement.GetProperty("bundles").EnumerateArray().ToList();
        Assert.Equal(["fire.json", "noise.bin"], bundles.Select(b => b.GetProperty("name").GetString()));
        foreach (var bundle in bundles)
        {
            var bytes = await _http.GetByteArrayAsync(_base + "/content/" + bundle.GetProperty("name").GetString());
            Assert.Equal(bundle.GetProperty("size").GetInt64(), bytes.Length);
            Assert.Equal(bundle.GetProperty("sha256").GetString(), Convert.ToHexStringLower(SHA256.HashData(bytes)));
        }

        var entry = catalogue.RootElement.GetProperty("entries")[0];
        Assert.Equal(["fire.json", "noise.bin"], entry.GetProperty("bundles").EnumerateArray().Select(b => b.GetString()));
        // The same length and seed must give the same bytes on every call, or the catalogue's hash
        // would not match a later download.
        Assert.Equal(RemoteContentSet.Noise(4096, 7), await _http.GetByteArrayAsync(_base + "/content/noise.bin"));
    }

    /// <summary>
    /// The encoded slash in the last name keeps the client from resolving ".." itself, so the
    /// server receives the name as written.
    /// </summary>
    [Theory]
    [InlineData("secret.txt")]
    [InlineData("content.json")]
    [InlineData("..%2Fcontent.json")]
    public async Task FilesTheSetDoesNotListAreNotServed(string name)
    {
        using var response = await _http.GetAsync(_base + "/content/" + name);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public void TheAuthoredSetHasTheLabelsTheGameAsksFor()
    {
        // Climbs from the test's output folder to the first parent that holds the solution file.
        // Without one, root ends as null and Path.Combine throws.
        var root = Path.Combine(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root, "Fenmarch.slnx"))) root = Path.GetDirectoryName(root)!;
        var set = RemoteContentSet.Read(Path.Combine(root, "content", "remote"));
        using var catalogue = JsonDocument.Parse(set.Catalogue);
        var labels = catalogue.RootElement.GetProperty("entries").EnumerateArray()
            .SelectMany(e => e.GetProperty("labels").EnumerateArray().Select(l => l.GetString())).ToHashSet();

        // The authored set may have further labels; only a missing one of these five fails.
        Assert.Superset(new HashSet<string?> { "InBuild", "Primary", "Secondary", "Arena_Meadow", "Arena_PVP" }, labels);
    }
}
