/*
 * Drives an AddressablesInitialiser through measuring, asking, downloading and retrying, against
 * the configuration, manager and server of the base fixture. A test first fills the configuration
 * and server, then starts the catalogue, then the operation, and polls Update until a popup or the
 * end appears. The user's part is played by the test: ProceedWithDownload is the yes to the size
 * popup, and the callbacks collected by the error handler are the retry buttons.
 */
using Game.Fenmarch.Tests.Startup.Content;
using Game.Fenmarch.Tests.Startup.Support;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.Operations;

public sealed class AddressablesInitialiserTests : ContentFixture
{
    private readonly RecordingErrorHandler _errors = new();
    /// <summary>
    /// Sizes passed to the confirmation popup, in units of 1,048,576 bytes. Its count also tells
    /// whether the user was asked at all.
    /// </summary>
    private readonly List<float> _popups = new();
    private readonly AddressablesInitialiser _operation;

    public AddressablesInitialiserTests()
    {
        // Has to be on before Start, which finishes at once when it is off.
        Config._addressablesSystemEnabled = true;
        _operation = new AddressablesInitialiser
        {
            Manager = Manager,
            CoroutineRunner = Coroutines,
            ErrorHandler = _errors,
            ShowConfirmation = (_, size) => _popups.Add(size),
        };
    }

    /// <summary>
    /// Gives the operation one Update of 0.01 before each check of the condition, so a condition
    /// already true is still seen only after an Update.
    /// </summary>
    private async Task PollUntilAsync(Func<bool> done) => await StepUntilAsync(() =>
    {
        _operation.Update(0.01f);
        return done();
    });

    [Fact]
    public async Task NothingToDownloadShowsNoPopupAndPreparesTheSecondaryDownloadFiveSecondsLaterOnce()
    {
        Config._primaryDownloadableContent.Add(Entry("InBuild", Fire));
        await StartCatalogueAsync();
        _operation.Start();

        await PollUntilAsync(() => _operation.HasFinished);
        // The delay is counted from the finish, not from Start. The range around five seconds
        // leaves room for the polling steps.
        var finishedAt = Elapsed;
        Assert.Empty(_popups);
        Assert.Equal(1f, _operation.Progress);

        await PollUntilAsync(() => Manager.SecondaryDownloadContentProcess != null);
        var secondary = Manager.SecondaryDownloadContentProcess;
        Assert.InRange(Elapsed - finishedAt, 4.98f, 5.05f);
        // Ten more seconds, twice the delay, with HasFinished read at each step: neither the time
        // nor the reading may make a second process.
        for (var i = 0; i < 100; i++)
        {
            Assert.True(_operation.HasFinished);
            Step(0.1f);
        }

        Assert.Same(secondary, Manager.SecondaryDownloadContentProcess);
    }

    [Fact]
    public async Task ADownloadIsAskedForWithItsSizeAndYesRunsItToTheEnd()
    {
        // 1 << 20 is 1,048,576 bytes, which the popup must report as 1.
        Server.Entry(Fire, "Primary", 1 << 20);
        Config._primaryDownloadableContent.Add(Entry("Primary", Fire));
        await StartCatalogueAsync(remote: true);
        _operation.Start();

        await PollUntilAsync(() => _popups.Count > 0);
        Assert.Equal(1f, Assert.Single(_popups));
        Assert.True(_operation.IsWaitingForUserInteraction);
        Assert.False(_operation.HasFinished);

        _operation.ProceedWithDownload();
        await PollUntilAsync(() => _operation.HasFinished);

        Assert.Equal(1f, _operation.Progress);
        Assert.Equal([Fire], Manager.DownloadedGUIDList!.GUIDs);
        Assert.False(_operation.IsWaitingForUserInteraction);
    }

    [Fact]
    public async Task ASizeThatCannotBeMeasuredStopsBehindTheConnectionPopupWhoseRetryMeasuresAgain()
    {
        Server.Entry(Fire, "Primary", 100);
        Config._primaryDownloadableContent.Add(Entry("Primary", Fire));
        // Broken before the catalogue starts, so no size can be worked out and the size popup must
        // stay away.
        Server.Broken.Add("catalogue.json");
        await StartCatalogueAsync(remote: true);
        _operation.Start();

        await PollUntilAsync(() => _errors.Connection.Count > 0);
        Assert.False(_operation.HasFinished);
        Assert.Empty(_popups);

        // The server has to work again before the retry is called, or the measuring would fail a
        // second time. One connection popup in total shows that the retry succeeded.
        Server.Broken.Clear();
        _errors.Connection[0]!();
        await PollUntilAsync(() => _popups.Count > 0);
        Assert.Single(_errors.Connection);
    }

    [Fact]
    public async Task AKeyThatCannotBeFetchedStopsBehindTheConnectionPopupAndTheRetryFinishes()
    {
        Server.Entry(Fire, "Primary", 100);
        Config._primaryDownloadableContent.Add(Entry("Primary", Fire));
        await StartCatalogueAsync(remote: true);
        _operation.Start();
        await PollUntilAsync(() => _popups.Count > 0);
        // Broken after the size popup, so measuring has already succeeded and the failure falls in
        // the download itself.
        Server.Broken.Add(Fire + ".bundle");

        _operation.ProceedWithDownload();
        await StepUntilAsync(() =>
        {
            _operation.Update(0.1f);
            return _errors.Connection.Count > 0;
        }, 0.1f);
        Assert.False(_operation.HasFinished);

        Server.Broken.Clear();
        _errors.Connection[0]!();
        await PollUntilAsync(() => _operation.HasFinished);
        Assert.Equal([Fire], Manager.DownloadedGUIDList!.GUIDs);
    }

    /// <summary>
    /// No catalogue is started and Update is never called, so Start alone has to bring the
    /// operation to its end.
    /// </summary>
    [Fact]
    public void WithTheContentSystemOffItIsFinishedAtOnceWithProgressOneAndNoMessage()
    {
        Config._addressablesSystemEnabled = false;

        _operation.Start();

        Assert.True(_operation.HasFinished);
        Assert.Equal(1f, _operation.Progress);
        Assert.Equal(string.Empty, _operation.Message);
    }
}
