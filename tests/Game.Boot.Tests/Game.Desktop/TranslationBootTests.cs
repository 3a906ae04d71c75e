using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using Veltara.Backend;
using Veltara.Dependency;
using Veltara.Locale;

namespace Game.Boot.Tests.GameDesktop;

using BackendEnvironment = Veltara.Backend.Environment;

/// <summary>The English texts at start: downloaded from the local backend when it runs, else the shipped file.</summary>
public sealed class TranslationBootTests() : InProcessBoot("translation-boot")
{
    private const string CachedEnglishPrefix = "fenmarch_localization_ios_local_en_";

    private string[] CachedTranslations() =>
        Directory.Exists(Path.Combine(DataDir, "localization"))
            ? Directory.GetFiles(Path.Combine(DataDir, "localization")).Select(f => Path.GetFileName(f)!).ToArray()
            : [];

    // Boots headless and steps frames until the condition holds or the deadline passes: the download runs on real time.
    private void BootUntil(LocalBackendStartup? backend, Func<bool> done)
    {
        using var host = Start(new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, "--content-server", "none", "--consent", "18"])) { Backend = backend });
        // Counted in the frames stepped as well as the wall's time: a busy machine steps fewer frames a second.
        long stepped = 0;
        for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(20)); !done() && !deadline.Passed; stepped++) host.Step(1f / 60f);
        Assert.True(done(), "the boot did not get there");
        Assert.Equal("days", Services.Of(host).Resolve<ILocalization>().Get("timeUtils.Days", "not translated"));
        Assert.Equal("en", Services.Of(host).Resolve<ILocalizationManager>().CurrentLanguage);
    }

    // The scene alone, not the city's game state: the texts are settled once the city scene is up.
    private static bool CitySceneActive() => SceneManager.GetActiveScene().Name == DesktopCityScene.Name;

    [Fact]
    public void WithTheLocalBackendTheEnglishTranslationIsDownloadedAtStart()
    {
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));

        BootUntil(backend, () => CachedTranslations().Length > 0);

        var cached = Assert.Single(CachedTranslations());
        Assert.StartsWith(CachedEnglishPrefix, cached, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepoPaths.Root(), "content", "localization", "en.json")),
            File.ReadAllBytes(Path.Combine(DataDir, "localization", cached)));
        Assert.Equal("http://127.0.0.1:" + backend.Server!.TranslationsAddress!.Port, backend.TranslationServerUrl);
    }

    [Fact]
    public void WithoutABackendTheShippedEnglishIsUsedAndNothingIsCached()
    {
        BootUntil(null, CitySceneActive);

        Assert.Empty(CachedTranslations());
    }

    [Theory]
    [InlineData("127.0.0.1:5000", EnvironmentType.Development, EnvironmentType.Localhost)]
    [InlineData("localhost", EnvironmentType.Development, EnvironmentType.Localhost)]
    [InlineData("[::1]", EnvironmentType.Development, EnvironmentType.Localhost)]
    [InlineData("backend.example.com", EnvironmentType.Production, EnvironmentType.Production)]
    [InlineData("10.0.0.7:443", EnvironmentType.Development, EnvironmentType.Development)]
    public void ABackendOnThisMachineIsTheLocalHostForTranslations(string server, EnvironmentType type, EnvironmentType expected)
    {
        var environment = new BackendEnvironment("Desktop", type, server, false);

        Assert.Equal(expected, new BackendRuntimeEnvironment(environment).EnvironmentType);
    }
}
