/*
 * Drives FenAppRaterGUI through its two ways of asking for a rating, the native review dialog and
 * RateUsPopup, with recording doubles for the native calls and the app rater. The GUI reports an
 * answer to Rater, and Rater calls back into the GUI's Rate on an accept, so a test can check the
 * answer and the native call together. Popups open and close over frames, so Settle runs before
 * the screen stack is inspected.
 */
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.Hardware;
using Veltara.Rating;

namespace Game.Fenmarch.Tests.Inbox.Rating;

[Collection(UIStaticsCollection.Name)]
public sealed class FenAppRaterGUITests : ScreensFixture
{
    /// <summary>
    /// Logs each opening call by a short name in call order, so a test compares the whole list and
    /// an extra call fails it.
    /// </summary>
    private sealed class Native : INativeUtils
    {
        public List<string> Calls { get; } = new();

        public bool SupportsReviewDialog { get; init; }

        public ShortcutItem[]? ShortcutItems { get; set; }

        public bool IsInstalled(string appId) => false;

        public void OpenApp(string appId) => Calls.Add("app");

        public void OpenStore(string appId) => Calls.Add("store");

        /// <summary>
        /// Logs the same word as the overload with an app id, so the log does not tell the two
        /// apart.
        /// </summary>
        public void OpenStore() => Calls.Add("store");

        public void OpenUpgrade() => Calls.Add("upgrade");

        public void OpenReview() => Calls.Add("review page");

        public void DisplayReviewDialog() => Calls.Add("review dialog");

        public void ForceCrash() => Calls.Add("crash");
    }

    /// <summary>Records the answers; an accept rates through the GUI, as the app rater does.</summary>
    private sealed class Rater(Func<IAppRaterGUI> gui) : IAppRater
    {
        public List<RateRequestResult> Answers { get; } = new();

        public event Action? OnRequestResultAction;

        public void ShowRateView() => OnRequestResultAction?.Invoke();

        public void IncrementUsesCounts(bool canPromptForRating)
        {
        }

        public void IncrementEventCounts(bool canPromptForRating)
        {
        }

        public void ResetStatistics()
        {
        }

        public void OnRequestResult(RateRequestResult result)
        {
            Answers.Add(result);
            // Re-enters the GUI from inside its own callback, and only for an accept; a decline is
            // recorded and ends there.
            if (result == RateRequestResult.Accept) gui().Rate();
        }
    }

    private (FenAppRaterGUI Gui, Rater Rater, Native Native) Make(bool dialog = false)
    {
        var native = new Native { SupportsReviewDialog = dialog };
        FenAppRaterGUI? gui = null;
        // The rater and the GUI need each other, so the lambda captures the variable and reads it
        // only when an accept arrives, after the next statement has set it.
        var rater = new Rater(() => gui!);
        gui = new FenAppRaterGUI(native, new Veltara.Locale.EmptyLocalization(), ScreenHandler) { AppRater = rater };
        return (gui, rater, native);
    }

    [Fact]
    public void TheReviewDialogAnswersAcceptAtOnceAndOpensNoPopup()
    {
        var (gui, rater, native) = Make(dialog: true);

        Assert.True(gui.Show(true));
        Settle();

        Assert.Null(OpenOnStack<RateUsPopup>());
        Assert.Equal([RateRequestResult.Accept], rater.Answers);
        Assert.Equal(["review dialog"], native.Calls);
    }

    [Theory]
    [InlineData("Yes", RateRequestResult.Accept, 1)]
    [InlineData("No", RateRequestResult.Decline, 0)]
    [InlineData("Close", null, 0)]
    public void ThePopupAsksAndEachButtonAnswersOnceAndCloses(string button, RateRequestResult? answer, int reviews)
    {
        var (gui, rater, native) = Make();

        Assert.True(gui.Show(true));
        Settle();
        var popup = OpenOnStack<RateUsPopup>();
        Assert.NotNull(popup);
        Assert.Equal(RateUsPopup.TitleKey, popup.Title!.Text);
        Assert.Equal(RateUsPopup.YesKey, TestSupport.ScreenKit.Find<TextLabel>(popup.YesButton!).Text);

        Press(TestSupport.ScreenKit.Find<Button>(popup, button));
        Settle();

        // A null answer expects an empty list: Close must report nothing, while Yes and No must
        // report exactly one answer.
        Assert.Equal(answer is { } a ? [a] : [], rater.Answers);
        Assert.Equal(reviews, native.Calls.Count(c => c == "review page"));
        Assert.Null(OpenOnStack<RateUsPopup>());
        Assert.False(gui.PopupShown);
    }

    [Fact]
    public void ASecondRequestWhileThePopupIsUpShowsNothingMore()
    {
        var (gui, _, _) = Make();

        Assert.True(gui.Show(true));
        // Refused before a single frame has run; the call after Settle is refused with the popup
        // already up.
        Assert.False(gui.Show(true));
        Settle();
        Assert.False(gui.Show(true));

        Assert.Single(Manager.SceneObject.GetComponentsInChildren<RateUsPopup>(includeInactive: true));
    }

    [Fact]
    public void APopupWithoutCallbacksStillRatesOnYesAndSimplyClosesOnNo()
    {
        var (gui, _, native) = Make();

        RateUsPopup.Create(Manager, gui, null, null, new Veltara.Locale.EmptyLocalization());
        Settle();
        Press(OpenOnStack<RateUsPopup>()!.YesButton!);
        Settle();
        Assert.Equal(["review page"], native.Calls);

        RateUsPopup.Create(Manager, gui, null, null, new Veltara.Locale.EmptyLocalization());
        Settle();
        Press(OpenOnStack<RateUsPopup>()!.NoButton!);
        Settle();
        // The log still holds only the entry from Yes, so No added no native call.
        Assert.Equal(["review page"], native.Calls);
        Assert.Null(OpenOnStack<RateUsPopup>());
    }
}
