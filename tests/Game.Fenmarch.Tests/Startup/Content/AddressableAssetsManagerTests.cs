/*
 * Exercises the manager that measures, downloads and records addressable content, one coroutine
 * step at a time. A typical test fills Config or Server, starts the catalogue (which also loads
 * the saved list), asks Manager for a process and steps until its IsDone reports that measuring
 * has ended. StartDownload comes after that, run as a coroutine, and reuses IsDone for the end of
 * the download. Results are read from the process, from the requests the Catalogue counted, and
 * from the list of GUIDs the manager keeps and saves.
 */
using System.Text;
using AddressableAssets;
using GameData;

namespace Game.Fenmarch.Tests.Startup.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others there that record the log.
/// </summary>
[Collection(Dragons.LogCollection.Name)]
public sealed class AddressableAssetsManagerTests : ContentFixture
{
    [Fact]
    public async Task ADownloadWithNoKeysHasSizeZeroAndEndsAtOnceWithProgressOne()
    {
        await StartCatalogueAsync();
        var process = Manager.PrepareDownload([], false, false);
        await StepUntilAsync(() => process.IsDone);

        Assert.Equal(0f, process.Size);
        Coroutines.StartCoroutine(process.StartDownload(false));
        Step();

        Assert.Equal(1f, process.Progress);
        Assert.True(process.IsDone);
    }

    /// <summary>
    /// The size operations are kept per distinct key, while the queue keeps its duplicates: [Fire,
    /// Fire] gives one size operation, two download requests and one recorded GUID.
    /// </summary>
    [Fact]
    public async Task AKeyQueuedTwiceIsMeasuredOnceButDownloadedTwice()
    {
        await StartCatalogueAsync();
        var process = Manager.PrepareDownload([Entry("Primary", Fire, Fire)], false, false);
        await StepUntilAsync(() => process.IsDone);

        Assert.Single(process.DownloadingSizeOps);
        Coroutines.StartCoroutine(process.StartDownload(false));
        await StepUntilAsync(() => process.IsDone);

        Assert.Equal([Fire, Fire], Catalogue.Downloads);
        Assert.Equal([Fire], Manager.DownloadedGUIDList!.GUIDs);
    }

    [Theory]
    [InlineData("")]
    [InlineData("default")]
    [InlineData("InBuild")]
    public async Task EntriesWithoutADownloadLabelAddNothing(string label)
    {
        await StartCatalogueAsync();

        // KeyCount is read without a step, because the keys are gathered inside PrepareDownload
        // itself.
        var process = Manager.PrepareDownload([Entry(label, Fire, Sea)], false, false);

        Assert.Equal(0, process.KeyCount);
    }

    /// <summary>
    /// Region 0 looks ahead to region 1, which is below the limit of 2 and has the folder Volcano,
    /// so both Volcano labels are added. Region 2 looks ahead to 3, past the limit, and adds no
    /// arena. Glacier is configured but expected in no row.
    /// </summary>
    [Theory]
    [InlineData(0, true, new[] { "Arena_Volcano", "Arena_Volcano_Shared", "Arena_PVP" })]
    [InlineData(2, true, new[] { "Arena_PVP" })]
    [InlineData(2, false, new string[0])]
    public async Task TheNextRegionsArenaIsAddedBelowTheArenaLimitAndPvpAddsItsArena(int region, bool pvp, string[] keys)
    {
        Config._maxImplementedArenasAsAddressableNumber = 2;
        foreach (var label in new[] { "Arena_Volcano", "Arena_Volcano_Shared", "Arena_Glacier", "Arena_Glacier_Shared", "Arena_PVP" })
        {
            // With DownloadAsLabel set, the label itself becomes the download key, which is why
            // the expected keys are labels and not GUIDs.
            Config._initDownloadableContent.Add(new InitDownloadableContentData { Label = label, DownloadAsLabel = true });
        }

        Progression.IsPveUnlocked = true;
        Progression.CurrentPveRegion = region;
        Progression.IsPvpUnlocked = pvp;
        await StartCatalogueAsync();

        var process = Manager.PrepareDownload([], true, false);

        Assert.Equal(keys, process.ToDownloadGUIDs);
        Assert.Equal(keys, Manager.PerPlayerProgressionDownloadedGUIDs);
    }

    [Fact]
    public void TheProgressTextShowsBothSizesWithTwoDecimals()
    {
        // Half of 12.5 is 6.25. Only the end of the text is compared, so the wording before the
        // sizes may change freely.
        var text = AddressableAssetsManager.DownloadingContentProcess.FormatMessage(new StringBuilder(), 12.5f, 0.5f, null);

        Assert.EndsWith(" ( 6.25MB / 12.50MB )", text);
    }

    [Fact]
    public async Task AKeyThatKeepsFailingIsNotRecordedAndStopsTheDownloadAfterItsRetries()
    {
        Server.Entry(Fire, "Primary", 100);
        Server.Entry(Sea, "Primary", 100);
        Server.Broken.Add(Fire + ".bundle");
        await StartCatalogueAsync(remote: true);
        var process = Manager.PrepareDownload([Entry("Primary", Sea, Fire)], false, false);
        await StepUntilAsync(() => process.IsDone);
        // Two entries of 100 bytes make 200 bytes, and Size is in MB, hence the two divisions by
        // 1024.
        Assert.Equal(200f / 1024 / 1024, process.Size, 6);

        Coroutines.StartCoroutine(process.StartDownload(false));
        await StepUntilAsync(() => process.DownloadFailed, 0.1f);

        Assert.Equal(Fire, process.FailedKey);
        Assert.False(process.IsDone);
        // One request for Sea, which succeeds, then kMaxKeyAttempts requests for Fire.
        Assert.Equal(1 + AddressableAssetsManager.DownloadingContentProcess.kMaxKeyAttempts, Catalogue.Downloads.Count);
        Assert.Equal([Sea], Manager.DownloadedGUIDList!.GUIDs);
    }

    [Fact]
    public async Task ASizeThatCannotBeMeasuredIsAFailureNotNothingToDownload()
    {
        Server.Entry(Fire, "Primary", 100);
        // The catalogue is deliberately not started, so the size query fails. IsDone still turns
        // true, so callers must read SizeCheckFailed before they take a finished check as "nothing
        // to download".
        var process = Manager.PrepareDownload([Entry("Primary", Fire)], false, false);

        await StepUntilAsync(() => process.IsDone);

        Assert.True(process.SizeCheckFailed);
    }

    [Fact]
    public async Task ASecondaryDownloadWithNothingToFetchCountsAsFinished()
    {
        Config._secondaryDownloadableContent.Add(Entry("Secondary", Fire));
        await StartCatalogueAsync();

        Manager.PrepareSecondaryDownload();
        await StepUntilAsync(() => Manager.SecondaryDownloadFinished);

        Assert.False(Manager.IsSecondaryDownloadNeeded);
    }

    [Fact]
    public async Task TheListIsSavedAtomicallyAndReadBackAndAFreshUnchangedListWritesNothing()
    {
        await StartCatalogueAsync();
        Manager.SaveCurrentDownloadedGUIDs();
        Assert.False(File.Exists(Manager.DownloadedGUIDsFilePath));

        Manager.DownloadedGUIDList!.AddGUID(Fire);
        Manager.SaveCurrentDownloadedGUIDs();
        Manager.OnGameDataCleanup();
        // After the cleanup no list is held, and without one a GUID counts as downloaded, even
        // Sea, which was never added. Loading brings the real answer back.
        Assert.True(Manager.IsGUIDDownloaded(Sea));
        Manager.LoadCurrentDownloadedGUIDs();

        Assert.Equal([Fire], Manager.DownloadedGUIDList!.GUIDs);
        Assert.False(Manager.IsGUIDDownloaded(Sea));
        // The list must be the folder's only file: a leftover temporary file from the save would
        // fail here.
        Assert.Equal([AddressableAssetsManager.FileName], Directory.GetFiles(DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public async Task AnUnreadableListIsLoggedKeptAsideAndTheListStartsAfresh()
    {
        // The file has to be in place before the catalogue starts, since StartCatalogueAsync is
        // what loads the list.
        await File.WriteAllBytesAsync(Path.Combine(DataFolder, AddressableAssetsManager.FileName), DownloadedGuidsFileTests.Fixture(rootName: "Other+Thing"));
        using var log = new Dragons.RecordingLogger();

        await StartCatalogueAsync();

        Assert.Empty(Manager.DownloadedGUIDList!.GUIDs);
        Assert.False(Manager.IsGUIDDownloaded(Fire));
        Assert.True(File.Exists(Manager.DownloadedGUIDsFilePath + AddressableAssetsManager.UnreadableSuffix));
        Assert.Contains(log.Errors, e => e.Contains("unreadable", StringComparison.Ordinal));
    }
}
