/*
 * Drives the user agreement popup from request to answer through UserAgreementDelegate and its
 * view. Show registers the view template, asks for the popup, steps one frame and returns the
 * pending task together with the live view. Tests then move the slider, accept, close or cancel,
 * and look at both the task and the view. The delegate is shared within a test and holds one popup
 * at a time, so an open popup has to be answered before the next Show.
 */
using Engine;
using Game.Fenmarch.Tests.Startup.Managers;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.Login.UserAgreement;

namespace Game.Fenmarch.Tests.UI.Settings;

[Collection(UIStaticsCollection.Name)]
public sealed class UserAgreementViewTests : IDisposable
{
    private readonly SettingsHost _host = new();
    private readonly UserAgreementDelegate _delegate = new();

    /// <summary>
    /// The answer is returned inside a tuple and not awaited, because it completes only after the
    /// test acts on the view. The frame step comes before the search so that the view has been
    /// through a frame when the test touches it.
    /// </summary>
    private (Task<UserAgreementPopupResult> Answer, Fen_UserAgreementViewController View) Show(bool skippable)
    {
        _delegate.ViewPrefab = UserAgreementViewPrefab.Template();
        var answer = _delegate.ShowPopup(new UserAgreementPopupConfig(skippable, 18), CancellationToken.None);
        _host.Host.Step(0.016f);
        var view = EngineObject.FindObjectOfType<Fen_UserAgreementViewController>()!;
        return (answer, view);
    }

    [Fact]
    public void NotSkippableTheAcceptButtonShowsOnlyOnceTheSliderLeavesZeroAndThereIsNoClose()
    {
        var (_, view) = Show(skippable: false);
        Assert.False(view.AcceptButton!.ActiveSelf);
        Assert.False(view.CloseButton!.ActiveSelf);
        Assert.True(view.NotFilledState!.ActiveSelf);

        view.Slider!.Value = 23f;

        Assert.Equal(23, view.Age);
        Assert.Equal("23", view.YearsOldLabel!.Text);
        Assert.True(view.AcceptButton.ActiveSelf);
        Assert.False(view.NotFilledState.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AcceptingAtAgeZeroAnswersNothingSkippableOrNot(bool skippable)
    {
        // The slider is left untouched, so the age is still zero and accepting must leave the
        // popup open even when it is skippable.
        var (answer, view) = Show(skippable);

        view.OnAccept();
        _host.Host.Step(0.016f);

        Assert.False(answer.IsCompleted);
        Assert.False(view.Closing);
    }

    [Fact]
    public async Task AcceptingAnswersOnceWithTheAgeAndRemovesTheView()
    {
        var (answer, view) = Show(skippable: false);
        view.Slider!.Value = 30f;

        // The first accept settles the answer. The second accept and the close must neither throw
        // nor replace it, so the result stays accepted with age 30.
        view.OnAccept();
        view.OnAccept();
        view.Close();
        _host.Host.Step(0.016f);

        Assert.Equal(new UserAgreementPopupResult(true, 30), await answer);
        Assert.False(EngineObject.IsAlive(view));
    }

    [Fact]
    public async Task SkippingAnswersNotAcceptedWithTheCurrentAgeAndANonSkippableCloseDoesNothing()
    {
        // The locked popup is closed in vain, then accepted with age 5 to free the delegate. The
        // frame step lets its view go, so the next Show finds the new view and not the old one.
        var (locked, lockedView) = Show(skippable: false);
        lockedView.Close();
        Assert.False(locked.IsCompleted);
        lockedView.Slider!.Value = 5f;
        lockedView.OnAccept();
        await locked;
        _host.Host.Step(0.016f);

        var (answer, view) = Show(skippable: true);
        Assert.True(view.CloseButton!.ActiveSelf && view.AcceptButton!.ActiveSelf);
        view.Slider!.Value = 12f;
        view.Close();

        Assert.Equal(new UserAgreementPopupResult(false, 12), await answer);
    }

    [Fact]
    public async Task TheDelegateShowsOnePopupAtATimeAndRefusesATemplateWithoutTheView()
    {
        var (first, view) = Show(skippable: true);
        // The refusal arrives through the returned task, not as a throw from the call itself,
        // which is why the task is stored first and awaited inside the assertion.
        var second = _delegate.ShowPopup(new UserAgreementPopupConfig(true, 18), CancellationToken.None);
        var busy = await Assert.ThrowsAsync<InvalidOperationException>(() => second);
        Assert.Equal(UserAgreementDelegate.AlreadyShownMessage, busy.Message);
        view.Close();
        await first;

        var plain = new UserAgreementDelegate { ViewPrefab = Resources.RegisterTemplate("UI/Test/NotAView", () => new SceneObject("Plain")) };
        var wrong = await Assert.ThrowsAsync<InvalidOperationException>(() => plain.ShowPopup(default, CancellationToken.None));
        Assert.Equal(UserAgreementDelegate.WrongPrefabMessage, wrong.Message);
    }

    [Fact]
    public async Task CancellingHidesTheViewAndCancelsTheAnswer()
    {
        using var cancel = new CancellationTokenSource();
        _delegate.ViewPrefab = UserAgreementViewPrefab.Template();
        var answer = _delegate.ShowPopup(new UserAgreementPopupConfig(true, 18), cancel.Token);

        await cancel.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => answer);
        // The view is hidden, not destroyed, so the search has to include inactive objects to find
        // it.
        Assert.False(EngineObject.FindObjectOfType<Fen_UserAgreementViewController>(includeInactive: true)!.SceneObject.ActiveSelf);
    }

    public void Dispose() => _host.Dispose();
}
