/*
 * Tests how a BackendEnvironment picks its environment and how an Environment works out its host
 * and port. The choice goes from a forced URL in the settings, to the name selected in the
 * storage, to the storage's default name, and ends in an environment without a server. The storage
 * decides by build kind which default applies and whether a selection counts. Most tests pass
 * settings in through Make, while the test with two hosts lets each BackendEnvironment read them
 * from its own host's resources.
 */
using Engine;
using Halvik.Framework.Tests.Data;
using Veltara.Backend;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Environment = Veltara.Backend.Environment;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

[Collection(LogCollection.Name)]
public sealed class EnvironmentTests : EngineTestHost
{
    /// <summary>
    /// The third entry repeats the name Development, so second.example must never be chosen;
    /// lookups by that name have to end at dev.example.
    /// </summary>
    private static readonly Environment[] Configured =
    [
        new("Development", EnvironmentType.Development, "dev.example", false),
        new("Production", EnvironmentType.Production, "prod.example", true),
        new("Development", EnvironmentType.QA, "second.example", false),
        new("QA", EnvironmentType.QA, "qa.example", false),
    ];

    private static BackendEnvironment Make(IBackendEnvironmentStorage storage, string forced = "") =>
        new(Configured) { Storage = storage, Settings = new EnvironmentSettings { EnvironmentUrl = forced } };

    /// <summary>
    /// The name unknown matches no entry, so the default Development gives dev.example. A default
    /// of nothing matches no entry either and leaves the fallback environment. In the release case
    /// the default is Production, so prod.example is used although QA was stored.
    /// </summary>
    [Theory]
    [InlineData("", "QA", "Development", true, "qa.example")]
    [InlineData("", "unknown", "Development", true, "dev.example")]
    [InlineData("", "", "nothing", true, "")]
    [InlineData("forced.example", "QA", "Development", true, "forced.example")]
    [InlineData("", "QA", "Development", false, "prod.example")]
    public void ForcedWinsThenTheSelectionThenTheDefaultThenTheEmptyEnvironment(string forced, string selected,
        string @default, bool debug, string server)
    {
        var storage = new PersistentBackendEnvironmentStorage("Production", @default) { IsDebugBuild = debug };
        storage.Selected = selected;
        if (!debug)
        {
            // A release storage ignores its setter, so the preference is written directly to show
            // that a selection already present on the device has no effect either.
            Preferences.SetString(PersistentBackendEnvironmentStorage.SelectedBackendEnvPrefsKey, selected);
        }

        var environment = Make(storage, forced).Environment;

        Assert.Equal(server, environment.Server);
        if (server.Length == 0)
        {
            Assert.Equal(EnvironmentType.Production, environment.Type);
            Assert.Equal(80, environment.Port);
        }
    }

    [Fact]
    public async Task EachWorldsSettingsAssetForcesItsOwnServer()
    {
        // The asset is registered in this host's resources alone. The second host has none, so
        // with the same storage it must fall through to the default Development; a settings value
        // cached across hosts would give forced.example there as well.
        Host.Resources.Register(EnvironmentSettings.ResourcePath, new EnvironmentSettings { EnvironmentUrl = "forced.example" });
        var storage = new DefaultBackendEnvironmentStorage("Production", "Development");
        var here = new BackendEnvironment(Configured) { Storage = storage, Host = Host };
        Assert.Equal("forced.example", here.Environment.Server);

        // A world whose build forces no server, read after this one's asset was.
        var there = await Task.Run(() =>
        {
            using var other = new EngineHost();
            return new BackendEnvironment(Configured) { Storage = storage, Host = other }.Environment.Server;
        });

        Assert.Equal("dev.example", there);
    }

    [Fact]
    public void OnlyTheFirstEnvironmentOfANameIsKept()
    {
        var environments = Make(new DefaultBackendEnvironmentStorage("Production", "Development"));

        // Entries keep the order in which their names first appear, and the later Development is
        // dropped.
        Assert.Equal(["Development", "Production", "QA"], environments.Environments.Select(e => e.Name));
        Assert.Equal("dev.example", environments.Environment.Server);
        // A forced URL gives an environment named Forced, even though the default x names nothing
        // in the list.
        Assert.Equal("Forced", Make(new DefaultBackendEnvironmentStorage("Production", "x"), "f").Environment.Name);
    }

    [Theory]
    [InlineData(EnvironmentType.Localhost, true, "127.0.0.1", 11001)]
    [InlineData(EnvironmentType.Localhost, false, "127.0.0.1", 11001)]
    [InlineData(EnvironmentType.Production, true, "prod.example", 443)]
    [InlineData(EnvironmentType.Development, false, "dev.example", 80)]
    [InlineData(EnvironmentType.Development, false, "127.0.0.1:40123", 40123)]
    public void ThePortFollowsTheTypeThenTlsUnlessTheServerNamesOne(EnvironmentType type, bool tls, string server, int port)
    {
        var environment = new Environment("e", type, server, tls);

        Assert.Equal(port, environment.Port);
        Assert.DoesNotContain(':', environment.Host);
    }

    [Fact]
    public void APersistedSelectionIsStoredAndClearedInDebugBuildsOnly()
    {
        var debug = new PersistentBackendEnvironmentStorage("Production", "Development") { IsDebugBuild = true };
        debug.Selected = "QA";
        Assert.Equal("QA", Preferences.GetString(PersistentBackendEnvironmentStorage.SelectedBackendEnvPrefsKey));
        // Assigning null removes the key instead of storing a blank, which HasKey can tell apart.
        debug.Selected = null;
        Assert.False(Preferences.HasKey(PersistentBackendEnvironmentStorage.SelectedBackendEnvPrefsKey));

        var release = new PersistentBackendEnvironmentStorage("Production", "Development") { IsDebugBuild = false };
        // In a release build the assignment is dropped: Selected still reads null, no key is
        // written, and Default is the first constructor argument instead of the second.
        release.Selected = "QA";
        Assert.Null(release.Selected);
        Assert.Equal("Production", release.Default);
        Assert.False(Preferences.HasKey(PersistentBackendEnvironmentStorage.SelectedBackendEnvPrefsKey));
    }
}
