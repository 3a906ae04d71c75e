/*
 * Covers the two dialogs around ad tracking: the game's own explanation and the desktop version of
 * the platform's permission prompt. Both put an alert on a RecordingAlert and return a task that
 * stays pending until the test presses a button by its index or cancels the token. The explanation
 * resolves its texts through a localization manager built around one small table. The desktop
 * prompt also keeps its answer beyond the instance that asked, so its test creates further
 * instances and calls Init before reading Status.
 */
using Halvik.Framework.Tests.Login.Loading;
using Veltara.AdTracking;
using Veltara.Locale;
using Veltara.Login.AdTracking;
using Localization = Veltara.Locale.Localization;

namespace Halvik.Framework.Tests.Login.AdTracking;

/// <summary>The game's explanation before the platform asks, and the desktop's imitation of the platform prompt.</summary>
public sealed class AdTrackingPromptTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, so whatever the host stores there cannot reach another
    /// test.
    /// </summary>
    private readonly Engine.EngineHost _host = new(new Engine.EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "halvik-adprompt-" + Guid.NewGuid().ToString("N")),
    });

    private readonly RecordingAlert _alert = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The least a manager needs around one table: its language is the sole supported one, without
    /// fallbacks, and a download completes at once on the caller's stack.
    /// </summary>
    private sealed class Manager(Localization table) : LocalizationManagerBase
    {
        public override string CurrentLanguage { get; set; } = table.Language;
        public override IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages => new Dictionary<string, string>();
        public override string[] SupportedLanguages => [table.Language];
        public override Localization Localization => table;
        public override IReadOnlyDictionary<string, bool> LanguagesInBundle => new Dictionary<string, bool>();
        public override IReadOnlyDictionary<string, bool> LanguagesInCache => new Dictionary<string, bool>();
        public override string GetFallback(string lang) => lang;
        public override void DownloadSupportedLanguages(Action? onComplete, Action? onFailed) => onComplete?.Invoke();
        public override void Dispose() { }
    }

    private DefaultAdTrackingServiceDelegate Explanation()
    {
        var table = new Localization { Language = "en" };
        table.Set("backend.body", "Ads keep it free");
        table.Set("backend.yes", "Sure");
        table.Set("backend.no", "Later");
        // Present but empty, unlike backend.unknown, which the table lacks; both have to lead to
        // the game's own text.
        table.Set("backend.empty", string.Empty);
        return new DefaultAdTrackingServiceDelegate(_alert, new Manager(table));
    }

    // The backend's keys where they translate; the game's own texts for an empty, untranslated or blank key; no
    // decline button for an empty decline key.
    [Theory]
    [InlineData("backend.body", "backend.yes", "backend.no", "Ads keep it free", new[] { "Sure", "Later" })]
    [InlineData("", "", "", DefaultMessageText, new[] { "Continue" })]
    [InlineData("backend.unknown", "backend.empty", "backend.unknown", DefaultMessageText, new[] { "Continue", "Not now" })]
    public async Task TheExplanationShowsTheBackendsTextsWhereTheyTranslateAndTheFirstButtonContinues(
        string description, string confirm, string decline, string message, string[] buttons)
    {
        var explanation = Explanation();

        // Not awaited yet, because the task cannot finish before the button of the recorded alert
        // is pressed below.
        var shown = explanation.ShowExplanation(new ExplanationData(description, confirm, decline), CancellationToken.None);
        var alert = Assert.Single(_alert.Shown);
        Assert.Equal(("Allow Personalized Ads", message), (alert.Title, alert.Message));
        Assert.Equal(buttons, alert.Buttons);
        // Index 0 is the confirm button and gives true; index 1 in the second round gives false.
        // That second round also shows that an answered explanation leaves room for another.
        alert.Press!(0);
        Assert.True(await shown);

        var again = explanation.ShowExplanation(new ExplanationData(description, confirm, decline), CancellationToken.None);
        _alert.Shown[^1].Press!(1);
        Assert.False(await again);
    }

    /// <summary>
    /// A constant, since attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    private const string DefaultMessageText =
        "Thank you for playing!\nNext you will get a pop-up where you can click <b>ALLOW</b> to help this game remain <b>free</b>";

    [Fact]
    public async Task OneExplanationAtATimeAndACancelledOneMakesWayForTheNext()
    {
        var explanation = Explanation();
        using var cancel = new CancellationTokenSource();
        // Left unanswered on purpose, so it is still in progress when the second call arrives.
        var first = explanation.ShowExplanation(default, cancel.Token);

        var busy = await Assert.ThrowsAsync<InvalidOperationException>(() => explanation.ShowExplanation(default, CancellationToken.None));
        Assert.Equal("Another request is in progress", busy.Message);

        // Cancelling has to end the pending task and also free the place it held, otherwise the
        // next call would be refused like the one above.
        await cancel.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        var next = explanation.ShowExplanation(default, CancellationToken.None);
        // The cancelled explanation's alert is still in the list, so the last entry is the one to
        // press.
        _alert.Shown[^1].Press!(0);
        Assert.True(await next);
    }

    [Fact]
    public async Task TheDesktopPromptAsksOnceKeepsTheAnswerAndThenOffersTheSettings()
    {
        var statuses = new List<StatusType>();
        var consent = new EngineAdTrackingConsent(_alert);
        consent.Init();
        // Added after Init, and the status found at that point is not reported to it: the list
        // ends up with the later answer alone.
        consent.AddListener(new Listener(statuses));
        Assert.Equal(StatusType.NotDetermined, consent.Status);

        var asked = consent.Request(CancellationToken.None);
        var busy = await Assert.ThrowsAsync<InvalidOperationException>(() => consent.Request(CancellationToken.None));
        Assert.Equal("Another request is in progress", busy.Message);
        var prompt = Assert.Single(_alert.Shown);
        Assert.Equal(("IDFA", "Please allow tracking"), (prompt.Title, prompt.Message));
        Assert.Equal(["Deny", "Allow"], prompt.Buttons);
        // The buttons are Deny and Allow in that order, so index 1 grants.
        prompt.Press!(1);
        await asked;

        // A new instance that never asked reads Authorized after Init, so the answer is kept
        // outside the object.
        var later = new EngineAdTrackingConsent(_alert);
        later.Init();
        Assert.Equal(StatusType.Authorized, later.Status);

        // With an answer already stored, a request no longer asks for permission but points to the
        // settings.
        var changed = later.Request(CancellationToken.None);
        Assert.Equal("Please change your tracking setting", _alert.Shown[^1].Message);
        Assert.Equal(["Cancel", "Settings"], _alert.Shown[^1].Buttons);
        _alert.Shown[^1].Press!(0);
        await changed;

        Assert.Equal(StatusType.Denied, later.Status);
        // The later change to Denied happened on another instance, so the listener of the first
        // one does not hear of it.
        Assert.Equal([StatusType.Authorized], statuses);

        // Has to remove the stored answer and not just this instance's status, as the next
        // instance shows by starting undetermined.
        later.ResetStatus();
        var fresh = new EngineAdTrackingConsent(_alert);
        fresh.Init();
        Assert.Equal(StatusType.NotDetermined, fresh.Status);
    }

    private sealed class Listener(List<StatusType> statuses) : IAdTrackingConsentListener
    {
        public void OnAdTrackingUpdated(StatusType status) => statuses.Add(status);
    }
}
