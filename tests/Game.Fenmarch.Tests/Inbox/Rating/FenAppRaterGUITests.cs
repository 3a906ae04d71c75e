using Veltara.Hardware;
using Veltara.Rating;

namespace Game.Fenmarch.Tests.Inbox.Rating;

public sealed class FenAppRaterGUITests
{
    private sealed class Native : INativeUtils
    {
        public List<string> Calls { get; } = new();

        public bool SupportsReviewDialog { get; init; }

        public ShortcutItem[]? ShortcutItems { get; set; }

        public bool IsInstalled(string appId) => false;

        public void OpenApp(string appId) => Calls.Add("app");

        public void OpenStore(string appId) => Calls.Add("store");

        public void OpenStore() => Calls.Add("store");

        public void OpenUpgrade() => Calls.Add("upgrade");

        public void OpenReview() => Calls.Add("review page");

        public void DisplayReviewDialog() => Calls.Add("review dialog");

        public void ForceCrash() => Calls.Add("crash");
    }

    private sealed class Rater : IAppRater
    {
        public List<AppRaterRequestResult> Answers { get; } = new();

        public void OnRequestResult(AppRaterRequestResult result) => Answers.Add(result);
    }

    [Theory]
    [InlineData(true, true, "review dialog")]
    [InlineData(false, false, "review page")]
    public void TheReviewDialogAnswersAcceptAtOnceAndWithoutItNothingIsShownOrAnswered(bool dialog, bool shown, string rate)
    {
        var native = new Native { SupportsReviewDialog = dialog };
        var rater = new Rater();
        var gui = new FenAppRaterGUI(native) { AppRater = rater };

        Assert.Equal(shown, gui.Show(true));
        Assert.Equal(shown ? [AppRaterRequestResult.Accept] : [], rater.Answers);

        gui.Rate();
        Assert.Equal([rate], native.Calls);
    }

    [Fact]
    public void WithoutNativeUtilitiesNothingIsShownAndRatingDoesNothing()
    {
        var gui = new FenAppRaterGUI(null) { AppRater = new Rater() };

        Assert.False(gui.Show(false));
        gui.Rate();
    }
}
