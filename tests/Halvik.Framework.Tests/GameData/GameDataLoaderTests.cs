/*
 * Checks how GameDataLoader builds the configuration and the player model from authored templates,
 * cached files and a backend's login data. A test usually makes a LoaderScenario, writes cache
 * files into its user folder or loads once to create them, then loads again and looks at Config,
 * Model, the files and the log. Configuration objects are merged one by one by their dates. The
 * model is taken whole from one side, chosen by save counts, save times and IsBetterThan. The
 * auto-sync delegate kept by the queue double both saves the model and returns it as the payload.
 * Later tests cover LocalSaveScheduler and broken or hostile input.
 */
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json.Linq;
using Veltara.GameData;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Login;

namespace Halvik.Framework.Tests.GameData;

[Collection(LogCollection.Name)]
public class GameDataLoaderTests
{
    /// <summary>
    /// An economy document with its date and identifier in the wrapper and again inside the data,
    /// so both agree. The number of gems shows which version won a merge.
    /// </summary>
    private static JObject Economy(long date, int gems) =>
        GameDataFixtures.Document("economy", date,
            "{\"_dateModified\":" + date + ",\"_identifier\":\"economy\",\"StartGems\":" + gems + "}");

    [Fact]
    public async Task WritesTheUserFilesUnderTheSavedDataFolder()
    {
        using var s = new LoaderScenario();
        var config = GameDataFixtures.Config(Economy(200, 20));
        // A property beside "game_config" is tabular data; it ends up in TabularConfig.json,
        // without the "game_config" part.
        config["Catalogue"] = new JObject { ["Dragons"] = new JArray() };

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(config));
        // One auto-sync tick, which writes model.json; the configuration files come from the load.
        s.Queue.Delegate!();

        Assert.True(File.Exists(Path.Combine(s.UserFolder, "model.json")));
        Assert.True(File.Exists(Path.Combine(s.UserFolder, "metadata.json")));
        Assert.True(File.Exists(Path.Combine(s.UserFolder, "Config", "economy.json")));
        var tabular = JObject.Parse(File.ReadAllText(Path.Combine(s.UserFolder, "TabularConfig.json")));
        Assert.Equal(["Catalogue"], tabular.Properties().Select(p => p.Name));
        var metadata = JObject.Parse(File.ReadAllText(Path.Combine(s.UserFolder, "metadata.json")));
        Assert.Equal(["_configVersioning", "_configGameVersion"], metadata.Properties().Select(p => p.Name));
        Assert.Equal("1.0", metadata["_configGameVersion"]!.Value<string>());
        var document = JObject.Parse(File.ReadAllText(Path.Combine(s.UserFolder, "Config", "economy.json")));
        Assert.Equal(["Identifier", "DateModified", "HumanReadableDateModified", "Data", "_fullyQualifiedTypeName"],
            document.Properties().Select(p => p.Name));
    }

    /// <summary>
    /// CopyConfigAhead prepares a copy before the login data arrives. The first load uses that very
    /// instance and uses it up; the second makes another.
    /// </summary>
    [Fact]
    public async Task ALoadTakesTheConfigurationCopyMadeAheadOnceAndNeverTheTemplateItself()
    {
        using var s = new LoaderScenario();
        var template = (TestGameConfig)s.Asset.GameConfigTemplate!;
        var ahead = await s.Asset.CopyConfigAhead()!;

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(GameDataFixtures.Config(Economy(300, 40))));
        Assert.Same(ahead, s.Loader.GameConfig);
        // Dated 300, the document is newer than the authored economy of 100, so its 40 gems are
        // written into the copy.
        Assert.Equal(40, s.Config.Economy!.StartGems);
        // A deep copy: the load wrote into the copy's economy, not the template's.
        Assert.Equal(10, template.Economy!.StartGems);

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(GameDataFixtures.Config(Economy(400, 50))));
        Assert.NotSame(ahead, s.Loader.GameConfig);
        Assert.Equal(50, s.Config.Economy!.StartGems);
        Assert.Equal(10, template.Economy!.StartGems);
    }

    [Fact]
    public async Task ACopyMadeAheadOfATemplateSinceReplacedIsNotLoaded()
    {
        using var s = new LoaderScenario();
        var ahead = await s.Asset.CopyConfigAhead()!;
        // The new template has the same content, so only the identity of the loaded object can
        // show that the copy of the old template was dropped.
        s.Asset.GameConfigTemplate = GameDataFixtures.CreateAsset().GameConfigTemplate;

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(GameDataFixtures.Config(Economy(300, 40))));
        Assert.NotSame(ahead, s.Loader.GameConfig);
        Assert.Equal(40, s.Config.Economy!.StartGems);
    }

    /// <summary>
    /// The first load caches 40 gems under savedDate, the second brings 30 gems dated 200. A cached
    /// date of 150 or 200 gives way to the remote 30; a cached 300 is newer and keeps 40.
    /// </summary>
    [Theory]
    [InlineData(150, 200, 30)]
    [InlineData(200, 200, 30)]
    [InlineData(300, 200, 40)]
    public async Task ASavedAndARemoteDocumentMergeByDateAndEqualDatesGiveTheRemoteOne(long savedDate, long remoteDate, int expected)
    {
        using var s = new LoaderScenario();
        await s.LoadRemote(GameDataFixtures.Config(Economy(savedDate, 40)));

        await s.LoadRemote(GameDataFixtures.Config(Economy(remoteDate, 30)));

        Assert.Equal(expected, s.Config.Economy!.StartGems);
    }

    /// <summary>
    /// Calls the loader itself and starts the next load as soon as that returns, while the cache
    /// may still be being written.
    /// </summary>
    [Fact]
    public async Task ALoadRightAfterAnotherWaitsForTheCacheItsWorkerStillWrites()
    {
        using var s = new LoaderScenario();
        Assert.Equal(GameDataParseResult.Success,
            await s.Loader.LoadRemote(LoaderScenario.GameData(GameDataFixtures.Config(Economy(300, 40))), false, CancellationToken.None));

        // This document is older than the first, 200 against 300. The result is 40 only if the
        // second load saw the first one's cache, otherwise 30.
        await s.LoadRemote(GameDataFixtures.Config(Economy(200, 30)));

        Assert.Equal(40, s.Config.Economy!.StartGems);
    }

    [Fact]
    public async Task AConfigurationCacheWriteCutShortIsNeverReadAndIsCleared()
    {
        using var s = new LoaderScenario();
        await s.LoadRemote(GameDataFixtures.Config(Economy(200, 20)));
        // Imitates a cache folder left by an interrupted write: it has the unfinished suffix and
        // holds half a JSON object.
        var unfinished = Path.Combine(s.UserFolder, "Config.0123" + GameDataLoader.UnfinishedCacheSuffix);
        Directory.CreateDirectory(unfinished);
        File.WriteAllText(Path.Combine(unfinished, "economy.json"), "{\"broken\":");

        Assert.Equal(GameDataParseResult.Success, await s.LoadLocal());

        Assert.Equal(20, s.Config.Economy!.StartGems);
        Assert.False(Directory.Exists(unfinished));
        // The finished folder remains as the only one, and its 20 gems were loaded.
        Assert.Equal(["Config"], Directory.GetDirectories(s.UserFolder).Select(Path.GetFileName));
    }

    /// <summary>An economy whose data cannot be read back, as a configuration object with a broken field would be.</summary>
    public sealed class UnreadableEconomyConfig : EconomyConfig
    {
        /// <summary>
        /// Throws while the object is turned into document data, which stands for a field that
        /// cannot be read.
        /// </summary>
        public override string ToDocumentData(bool prettyPrint) => throw new InvalidOperationException("unreadable economy");
    }

    [Fact]
    public async Task AConfigurationWhoseDataCannotBeReadFailsTheLoadAndKeepsTheLastCache()
    {
        using var s = new LoaderScenario();
        await s.LoadRemote(GameDataFixtures.Config(Economy(200, 20)));
        var cached = Path.Combine(s.UserFolder, "Config", "economy.json");
        var before = File.ReadAllText(cached);
        var unreadable = Engine.DataAsset.CreateInstance<UnreadableEconomyConfig>();
        unreadable.Identifier = "economy";
        // Later than the cached date of 200, so the cached document does not replace this object
        // and its data has to be read.
        unreadable.DateModified = 300;
        ((TestGameConfig)s.Asset.GameConfigTemplate!).Economy = unreadable;

        // The load reports ParseError instead of throwing. The cause is found in the log, and the
        // earlier cache stays as it was with no half-written folder beside it.
        Assert.Equal(GameDataParseResult.ParseError, await s.LoadRemote(GameDataFixtures.Config()));

        Assert.Contains(s.Log.Entries, e => e.Exception?.Message == "unreadable economy");
        Assert.Equal(before, File.ReadAllText(cached));
        Assert.Equal(["Config"], Directory.GetDirectories(s.UserFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Both sides are dated 100: the authored 10 gems stay and the document's 99 are dropped.
    /// Between a cached and a remote document a tie goes the other way, to the remote one.
    /// </summary>
    [Fact]
    public async Task AnAuthoredObjectBeatsAnEquallyDatedDocument()
    {
        using var s = new LoaderScenario();

        await s.LoadRemote(GameDataFixtures.Config(Economy(GameDataFixtures.AuthoredDate, 99)));

        Assert.Equal(10, s.Config.Economy!.StartGems);
    }

    /// <summary>
    /// Neither side has a save time or count and there is no synced record, so IsBetterThan
    /// decides. Remote level 1 loses to local level 2, level 3 wins, and an equal state is not
    /// better, so the local one stays. With force, the remote level 1 is taken all the same.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 5, 2, 5, 2)]
    [InlineData(false, 3, 5, 2, 5, 3)]
    [InlineData(false, 2, 5, 2, 5, 2)]
    [InlineData(true, 1, 5, 2, 5, 1)]
    public async Task KeepsTheRemoteStateOnlyWhenForcedOrBetter(bool force, int remoteLevel, long remoteGems,
        int localLevel, long localGems, int expectedLevel)
    {
        using var s = new LoaderScenario();
        Directory.CreateDirectory(s.UserFolder);
        File.WriteAllText(Path.Combine(s.UserFolder, "model.json"),
            "{\"_playerData\":{\"UserId\":7},\"Wallet\":{\"Level\":" + localLevel + ",\"Gems\":" + localGems + ",\"Dragons\":[1]}}");
        // The remote list of dragons is empty and the local one holds 1, which tells the two
        // states apart even where level and gems are equal.
        var user = JObject.Parse("{\"Wallet\":{\"Level\":" + remoteLevel + ",\"Gems\":" + remoteGems + ",\"Dragons\":[]}}");

        await s.LoadRemote(GameDataFixtures.Config(), user, force);

        Assert.Equal(expectedLevel, s.Model.Wallet.Level);
        // The file names user 7, yet the loaded model carries the id of the current user, 42.
        Assert.Equal(42UL, s.Model.PlayerData.UserId);
        if (expectedLevel == localLevel && !force)
        {
            Assert.Equal([1], s.Model.Wallet.Dragons);
        }
    }

    // Local: 5 gems, saved at 2000. Backend: 9 gems. The local state wins only when the backend's copy is one this
    // device handed over (not after the newest it sent) and the local one was saved after it.
    [Theory]
    [InlineData(1000, 1000, false, 5)]
    [InlineData(1000, 1500, false, 5)]
    [InlineData(1500, 1000, false, 9)]
    [InlineData(1000, 0, false, 9)]
    [InlineData(2000, 2000, false, 9)]
    [InlineData(1000, 1000, true, 9)]
    public async Task ALaterLocalStateOverABackendCopyThisDeviceSentIsKeptEvenWhenPoorer(long remoteSaved, long synced, bool force,
        long expectedGems)
    {
        // Traced for remote 1000 and synced 1000: the copy is not newer than what was sent, and
        // the local 2000 is later, so 5 gems stay. Remote 1500 over synced 1000 came from
        // elsewhere, so the richer 9 wins. At 2000 and 2000 the local state is not later, so 9
        // wins again, and force takes 9 regardless.
        using var s = new LoaderScenario();
        Directory.CreateDirectory(s.UserFolder);
        File.WriteAllText(Path.Combine(s.UserFolder, "model.json"), "{\"_playerData\":{\"UserId\":42},\"Wallet\":{\"Level\":1,\"Gems\":5},\"SavedTime\":2000}");
        // 0 means that no record file is written. The loader then cannot tell that the copy came
        // from this device, and the richer state wins.
        if (synced > 0)
        {
            File.WriteAllText(Path.Combine(s.UserFolder, GameDataLoader.SyncedFileName), "{\"savedAt\":" + synced + "}");
        }

        var user = JObject.Parse("{\"Wallet\":{\"Level\":1,\"Gems\":9},\"SavedTime\":" + remoteSaved + "}");

        await s.LoadRemote(GameDataFixtures.Config(), user, force);

        Assert.Equal(expectedGems, s.Model.Wallet.Gems);
        // Whatever the backend's copy says is known from now on, so a later local save follows from it.
        Assert.Equal(expectedGems == 9 ? Math.Max(remoteSaved, synced) : synced, s.Loader.ReadSyncedSavedAt());
    }

    // Local: 5 gems, its 12th save, written with the clock an hour back (save time 1000). Backend: 9 gems, saved at
    // 4600 by the right clock. By save count the local state follows from the backend's whenever the device handed
    // that copy over, however the save times read; a copy another device synced after it is compared as before.
    [Theory]
    [InlineData(10, 10, 5)]
    [InlineData(11, 11, 5)]
    [InlineData(11, 10, 9)]
    [InlineData(12, 12, 9)]
    [InlineData(10, 0, 9)]
    public async Task ALocalStateSavedWithTheClockBackStillFollowsTheBackendCopyByItsSaveCount(long remoteSaves, long syncedSaves,
        long expectedGems)
    {
        // The local count is 12. A remote count of 10 or 11 that equals the synced count was sent
        // from here and is older, so 5 gems stay. Remote 11 over synced 10 came from elsewhere, 12
        // is not older than the local state, and with no record nothing is proven; these three
        // give 9.
        using var s = new LoaderScenario();
        Directory.CreateDirectory(s.UserFolder);
        File.WriteAllText(Path.Combine(s.UserFolder, "model.json"),
            "{\"_playerData\":{\"UserId\":42},\"Wallet\":{\"Level\":1,\"Gems\":5},\"SavedTime\":1000,\"Saves\":12}");
        if (syncedSaves > 0)
        {
            File.WriteAllText(Path.Combine(s.UserFolder, GameDataLoader.SyncedFileName), "{\"savedAt\":4600,\"saveCount\":" + syncedSaves + "}");
        }

        var user = JObject.Parse("{\"Wallet\":{\"Level\":1,\"Gems\":9},\"SavedTime\":4600,\"Saves\":" + remoteSaves + "}");

        await s.LoadRemote(GameDataFixtures.Config(), user, false);

        Assert.Equal(expectedGems, s.Model.Wallet.Gems);
    }

    private const long T = 1_767_000_000_000;
    /// <summary>
    /// One hour in milliseconds. These are constants because attribute arguments have to be.
    /// </summary>
    private const long Hour = 3_600_000;
    private const long Day = 24 * Hour;

    // Local: 5 gems after a spend the backend never got; the backend: 9 gems. Save times in Unix ms as the clock of
    // the moment read them; null leaves the count out, as a build before the count wrote it.
    [Theory]
    [InlineData("clock an hour back at the spend", T + 60_000 - Hour, 12L, T, 11L, T, 11L, 5)]
    [InlineData("clock a day ahead at the last sync", T + 60_000, 12L, T + Day, 11L, T + Day, 11L, 5)]
    [InlineData("clock a day ahead at the spend", T + Day, 12L, T, 11L, T, 11L, 5)]
    [InlineData("old files without a count, spend saved after the sync", T + 60_000, null, T, null, T, null, 5)]
    [InlineData("old local file without a count, a later copy from elsewhere", T, null, T + 60_000, 11L, T, null, 9)]
    [InlineData("equal counts: copies of two devices", T + 60_000, 11L, T, 11L, T, 11L, 9)]
    [InlineData("a later count from elsewhere", T + 60_000, 12L, T - Hour, 13L, T, 11L, 9)]
    public async Task TheLocalStateAndTheBackendsCopyAreOrderedByTheirSaveCountsNotTheClock(string @case, long localSaved, long? localSaves,
        long remoteSaved, long? remoteSaves, long syncedAt, long? syncedSaves, long expectedGems)
    {
        // Leaves the property out for null instead of writing a 0, so the file looks like one
        // without a count.
        static string Saves(long? count) => count is { } n ? ",\"Saves\":" + n : "";
        using var s = new LoaderScenario();
        Directory.CreateDirectory(s.UserFolder);
        File.WriteAllText(Path.Combine(s.UserFolder, "model.json"),
            "{\"_playerData\":{\"UserId\":42},\"Wallet\":{\"Level\":1,\"Gems\":5},\"SavedTime\":" + localSaved + Saves(localSaves) + "}");
        File.WriteAllText(Path.Combine(s.UserFolder, GameDataLoader.SyncedFileName),
            "{\"savedAt\":" + syncedAt + (syncedSaves is { } n ? ",\"saveCount\":" + n : "") + "}");
        var user = JObject.Parse("{\"Wallet\":{\"Level\":1,\"Gems\":9},\"SavedTime\":" + remoteSaved + Saves(remoteSaves) + "}");

        // In the first case the local time is almost an hour before the remote one, but count 12
        // follows 11 and the backend's 11 was sent from here, so 5 stays. Without any counts the
        // times decide in the same way: T + 60,000 is after T. In the last case remote 13 is past
        // the synced 11, so the richer 9 wins although its time is earlier.
        await s.LoadRemote(GameDataFixtures.Config(), user, false);

        // The message names the case, since the numbers alone would not tell which clock situation
        // failed.
        Assert.True(expectedGems == s.Model.Wallet.Gems, $"{@case}: {s.Model.Wallet.Gems} gems");
    }

    [Fact]
    public async Task TheSyncedRecordFollowsTheSaveCountEvenWhenTheClockGoesBack()
    {
        using var s = new LoaderScenario();
        await s.LoadLocal();

        s.Model.SavedTime = 3000;
        s.Model.Saves = 4;
        // Each call is one sync: it records the save time and count of the model it hands over.
        s.Queue.Delegate!();
        s.Model.SavedTime = 2500;
        s.Model.Saves = 5;
        s.Queue.Delegate!();

        // Count 5 follows 4, so the second sync replaces the whole record, and the save time goes
        // back from 3000 to 2500 with it.
        Assert.Equal(5, s.Loader.ReadSyncedSaveCount());
        Assert.Equal(2500, s.Loader.ReadSyncedSavedAt());
    }

    [Fact]
    public async Task EachSyncPayloadRaisesTheNewestSentSaveTimeAndABrokenRecordCountsAsUnknown()
    {
        using var s = new LoaderScenario();
        await s.LoadLocal();
        // Without a record file the newest sent time reads as 0.
        Assert.Equal(0, s.Loader.ReadSyncedSavedAt());

        s.Model.SavedTime = 3000;
        s.Queue.Delegate!();
        s.Model.SavedTime = 2500;
        s.Queue.Delegate!();
        // Here both syncs have the same save count of 0, so the time decides and the earlier 2500
        // does not lower the 3000.
        Assert.Equal(3000, s.Loader.ReadSyncedSavedAt());

        File.WriteAllText(Path.Combine(s.UserFolder, GameDataLoader.SyncedFileName), "{\"savedAt\":");
        Assert.Equal(0, s.Loader.ReadSyncedSavedAt());
        // The unreadable record is kept beside its old place under the broken suffix, and reading
        // it gave 0 instead of an exception.
        Assert.True(File.Exists(Path.Combine(s.UserFolder, GameDataLoader.SyncedFileName + GameDataLoader.BrokenFileSuffix)));
    }

    [Fact]
    public async Task ARequestedLocalSaveGathersABurstKeepsItsWritesApartAndWaitsWhileTheSyncIsHeldBack()
    {
        using var s = new LoaderScenario();
        await s.LoadLocal();
        var scheduler = new Halvik.Framework.Tests.Tutorial.HandScheduler();
        // The scheduler reads this variable as its clock, so the test decides how far apart two
        // writes are.
        var now = 0.0;
        var save = new LocalSaveScheduler(s.Loader, scheduler, s.Host, () => now);
        var file = Path.Combine(s.UserFolder, "model.json");

        s.Model.Wallet.Gems = 11;
        save.RequestLocalSave();
        s.Model.Wallet.Gems = 12;
        save.RequestLocalSave();
        // A request writes nothing by itself; the next tick writes the model as it is then, so two
        // requests end in one write with 12 gems.
        Assert.False(File.Exists(file));
        scheduler.Tick(0.01f);
        Assert.Contains("\"Gems\":12", File.ReadAllText(file), StringComparison.Ordinal);
        // With nothing left to save, the local save takes itself off the scheduler.
        Assert.Empty(scheduler.Elements);

        // Soon after a write the next one waits until the writes are far enough apart.
        now = 0.05;
        s.Model.Wallet.Gems = 13;
        save.RequestLocalSave();
        scheduler.Tick(0.01f);
        Assert.Contains("\"Gems\":12", File.ReadAllText(file), StringComparison.Ordinal);
        // The first write was at 0. At 0.05 the request still waits, at 0.11 it is written, so the
        // smallest gap lies between the two.
        now = 0.11;
        scheduler.Tick(0.06f);
        Assert.Contains("\"Gems\":13", File.ReadAllText(file), StringComparison.Ordinal);

        now = 1.0;
        // While auto-sync is switched off the request is held: even a tick long after the last
        // write leaves the file at 13.
        s.Queue.AutoSyncEnabled = false;
        s.Model.Wallet.Gems = 14;
        save.RequestLocalSave();
        scheduler.Tick(0.2f);
        Assert.Contains("\"Gems\":13", File.ReadAllText(file), StringComparison.Ordinal);

        // Nothing to tick it: the save is written at once.
        s.Queue.AutoSyncEnabled = true;
        new LocalSaveScheduler(s.Loader, null, s.Host).RequestLocalSave();
        Assert.Contains("\"Gems\":14", File.ReadAllText(file), StringComparison.Ordinal);
    }

    /// <summary>Changes the wallet and asks for the local save in its Update, as a granter run from a frame does.</summary>
    private sealed class GrantInUpdate : Engine.SceneComponent
    {
        public Action? Grant { get; set; }

        protected override void Update()
        {
            Grant?.Invoke();
            // Cleared after the call, so the grant happens in one frame and not in each one after
            // it.
            Grant = null;
        }
    }

    [Fact]
    public async Task ASaveAskedForInAFrameIsOnDiskBeforeThatFrameIsDrawn()
    {
        using var s = new LoaderScenario();
        await s.LoadLocal();
        // A scheduler that is never ticked: only the frame's own end can write.
        using var save = new LocalSaveScheduler(s.Loader, new Halvik.Framework.Tests.Tutorial.HandScheduler(), s.Host);
        var file = Path.Combine(s.UserFolder, "model.json");
        var drawnWith = new List<string>();
        // Notes what the file holds at the moment each frame is drawn, or an empty text while
        // there is no file.
        s.Host.AddFrameSystem(Engine.FramePhase.Render, _ => drawnWith.Add(File.Exists(file) ? File.ReadAllText(file) : string.Empty));
        var grant = new Engine.SceneObject("granter").AddComponent<GrantInUpdate>();
        // One frame passes before the grant is set, so the request is made from an ordinary Update
        // of a running component.
        s.Host.Step(1f / 60f);

        grant.Grant = () =>
        {
            s.Model.Wallet.Gems = 21;
            save.RequestLocalSave();
        };
        s.Host.Step(1f / 60f);

        // The last entry belongs to the frame of the grant. Had the save waited for a later frame,
        // it would be empty here.
        Assert.Contains("\"Gems\":21", drawnWith[^1], StringComparison.Ordinal);
        Assert.False(save.Pending);
    }

    [Fact]
    public async Task TheSyncPayloadIsTheSavedModelAndNothingForAnotherUsersModel()
    {
        using var s = new LoaderScenario();
        // Before any load there is no model to send: the delegate returns null and leaves no file.
        Assert.Null(s.Queue.Delegate!());
        Assert.False(File.Exists(Path.Combine(s.UserFolder, "model.json")));

        await s.LoadLocal();
        s.Model.Wallet.Gems = 77;
        var payload = s.Queue.Delegate!();
        var text = payload!.Unpack<Vt.Rpc.Tarnis.Json>().Payload.ToStringUtf8();
        // The file and the payload hold the same text, so the backend gets exactly what was saved
        // on the device.
        Assert.Equal(File.ReadAllText(Path.Combine(s.UserFolder, "model.json")), text);
        // Fixes the order of the properties as well: player data, then granted purchases, then the
        // game's own fields.
        Assert.StartsWith("{\"_playerData\":{\"UserId\":42},\"_grantedPurchases\":[],\"Wallet\":{", text, StringComparison.Ordinal);

        File.Delete(Path.Combine(s.UserFolder, "model.json"));
        // The model was loaded for user 42. The file is deleted first, so its absence afterwards
        // shows that nothing was written for user 43.
        s.User.UserId = 43;
        Assert.Null(s.Queue.Delegate!());
        Assert.False(File.Exists(Path.Combine(s.UserFolder, "model.json")));
    }

    [Fact]
    public async Task AnOfflineStartWithAnOlderConfigurationThanRecordedIsARollback()
    {
        using var s = new LoaderScenario();
        // Records 500 as the economy's date in metadata.json. The local load after it finds the
        // cached document of that date and is no rollback.
        await s.LoadRemote(GameDataFixtures.Config(Economy(500, 20)));
        Assert.Equal(GameDataParseResult.Success, await s.LoadLocal());

        // The app is updated and its cached documents no longer count; its authored economy is older than recorded.
        using var updated = new LoaderScenario("2.0");
        Directory.CreateDirectory(updated.UserFolder);
        File.Copy(Path.Combine(s.UserFolder, "metadata.json"), Path.Combine(updated.UserFolder, "metadata.json"));

        // Only the metadata was copied, so the newest economy here is the authored one of 100,
        // older than the recorded 500.
        Assert.Equal(GameDataParseResult.GameConfigRollback, await updated.LoadLocal());
        Assert.Contains(updated.Messages("LogError"), m => m == "[GameDataLoader] " + GameDataLoader.RollbackMessage);
        // The same state is accepted with login data, even without documents: the rollback check
        // stops an offline start, not this one.
        Assert.Equal(GameDataParseResult.Success, await updated.LoadRemote(GameDataFixtures.Config()));
    }

    [Fact]
    public async Task ALoginWithoutAGameDocumentWarnsAndKeepsTheAuthoredConfiguration()
    {
        using var s = new LoaderScenario();

        // Login data without any "game" entry is not an error: the load succeeds with a warning,
        // and the authored 10 gems stand.
        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(new JObject()));

        Assert.Contains("[GameDataLoader] Couldn't find remote config starting with 'game'", s.Messages("LogWarning"));
        Assert.Equal(10, s.Config.Economy!.StartGems);
    }

    /// <summary>
    /// Covers a message of another type, an array, a JSON null and text that is no JSON; each ends
    /// in ParseError and not in an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("{broken")]
    public async Task GameDataThatIsNoJsonObjectIsAParseError(string? payload)
    {
        using var s = new LoaderScenario();
        var data = payload == null
            ? Any.Pack(new Empty())
            : Any.Pack(new Vt.Rpc.Tarnis.Json { Payload = Google.Protobuf.ByteString.CopyFromUtf8(payload) });

        Assert.Equal(GameDataParseResult.ParseError, await s.Loader.LoadRemote(data, false, CancellationToken.None));
    }

    [Fact]
    public async Task ADocumentIdentifierNeverWritesOutsideTheConfigFolder()
    {
        using var s = new LoaderScenario();
        var root = (TestGameConfig)GameDataFixtures.CreateAsset().GameConfigTemplate!;
        // From the folder a/b/Config this identifier leads two levels up, to a/escape.json, where
        // the assert below looks for it.
        root.Economy!.Identifier = "../../escape";
        root.Catalogue!.Identifier = "packs/winter";
        // Registers the configs after the renames, so that they are known by their new identifiers
        // when they are saved.
        root.RegisterAllConfigs();
        var folder = Path.Combine(s.Folder, "a", "b", "Config");

        await root.SaveJson(folder, false, CancellationToken.None);

        // An identifier with a slash is allowed and becomes a subfolder, and the refused economy
        // does not stop this one from being written.
        Assert.True(File.Exists(Path.Combine(folder, "packs", "winter.json")));
        Assert.False(File.Exists(Path.Combine(s.Folder, "a", "escape.json")));
        Assert.Contains(s.Messages("LogError"), m => m.Contains("'../../escape' does not name a file", StringComparison.Ordinal));
    }

    /// <summary>
    /// A dot inside a name is fine. Paths that climb out, even after entering a subfolder, rooted
    /// paths and the empty text get null.
    /// </summary>
    [Theory]
    [InlineData("economy", true)]
    [InlineData("packs/winter.v2", true)]
    [InlineData("../economy", false)]
    [InlineData("packs/../../economy", false)]
    [InlineData("/etc/economy", false)]
    [InlineData("", false)]
    public void OnlyIdentifiersInsideTheFolderNameADocumentFile(string identifier, bool allowed)
    {
        Assert.Equal(allowed, BaseGameConfig.GetDocumentPath("/tmp/user/Config", identifier) != null);
    }

    [Fact]
    public async Task ADocumentOfAnUnregisteredTypeIsSkipped()
    {
        using var s = new LoaderScenario();
        // The type exists and could be loaded by its name, but it is not in ConfigTypeRegistry.
        // Its document is skipped with a warning and the load still succeeds.
        var config = GameDataFixtures.Config(GameDataFixtures.Document("intruder", 200, "{}", typeof(UnregisteredConfig)));

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(config));

        Assert.DoesNotContain("intruder", s.Config.AllConfigs.Keys);
        Assert.Contains(s.Messages("LogWarning"), m => m.StartsWith("[BaseGameConfig] Type of Id: intruder", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ADocumentOfAnotherRegisteredTypeReplacesTheObjectEverywhere()
    {
        using var s = new LoaderScenario();
        // Has to come before the load, because documents of unregistered types are skipped.
        ConfigTypeRegistry.Register<OtherEconomyConfig>();

        var result = await s.LoadRemote(GameDataFixtures.Config(
            GameDataFixtures.Document("economy", 200, "{\"StartGems\":3,\"Bonus\":2}", typeof(OtherEconomyConfig))));

        Assert.Equal(GameDataParseResult.Success, result);
        var replaced = Assert.IsType<OtherEconomyConfig>(s.Config.Economy);
        Assert.Equal((3, 2), (replaced.StartGems, replaced.Bonus));
        // The field on the root and the entry in AllConfigs must be the same object, or the two
        // ways to reach the economy would give different values.
        Assert.Same(replaced, s.Config.AllConfigs["economy"]);
    }

    [Theory]
    [InlineData("metadata.json")]
    [InlineData("model.json")]
    [InlineData("TabularConfig.json")]
    public async Task ABrokenCacheFileCountsAsAbsentAndIsKeptAside(string file)
    {
        using var s = new LoaderScenario();
        await s.LoadRemote(GameDataFixtures.Config(Economy(200, 20)));
        s.Queue.Delegate!();
        var path = Path.Combine(s.UserFolder, file);
        // Cuts the file off in the middle of an object, after a load and a sync have filled the
        // cache.
        File.WriteAllText(path, "{\"broken\":");

        Assert.Equal(GameDataParseResult.Success, await s.LoadLocal());
        // A second load follows so that both ways of loading meet the broken file; the copy set
        // aside must outlast them with its text unchanged.
        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(GameDataFixtures.Config(Economy(200, 20))));

        Assert.Equal("{\"broken\":", File.ReadAllText(path + GameDataLoader.BrokenFileSuffix));
        Assert.Equal(20, s.Config.Economy!.StartGems);
    }
}

/// <summary>
/// The test of skipped documents needs this type to stay out of the registry.
/// </summary>
public class UnregisteredConfig : BaseConfig
{
}

/// <summary>
/// Derives from EconomyConfig so that an instance fits the root's Economy field when it replaces
/// the authored object.
/// </summary>
public class OtherEconomyConfig : EconomyConfig
{
    public int Bonus;
}
