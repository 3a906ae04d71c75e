/*
 * Checks the question asked before something is turned into candy, inside a fully built test
 * world. Ask opens a popup and holds the conversion until OnConfirm, or converts at once when the
 * model's ShowCollectCandyConfirmation is off. Confirming stores the popup's switch in that flag,
 * so each test counts conversions and then reads the flag.
 */
using Dragons;
using Engine;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class CandyConversionConfirmationTests : WorldTests
{
    private CandyConversionConfirmation Confirmation => World.Resolve<CandyConversionConfirmation>();

    private DragonCandyAmount Candy => new(World.Species("young_ember").DragonFamiliars.Get(), 6);

    private PopupConfirmation? Popup()
    {
        // The steps give a requested popup time to appear; null then means that no active one
        // exists.
        Step(3);
        return EngineObject.FindObjectsOfType<PopupConfirmation>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ConfirmingKeepsTheSwitchsAnswerSoLaterConversionsAskOnlyWhileItSaysSo(int flips, bool asksAgain)
    {
        var converted = 0;
        Confirmation.Ask(CandyConversionConfirmation.EggMessageKey, null, Candy, () => converted++);
        var popup = Popup() ?? throw new InvalidOperationException("No confirmation opened.");
        Assert.Equal("6", popup.CandyAmount!.Text);
        Assert.True(popup.DoNotShowMoreContainer!.ActiveSelf);
        for (var i = 0; i < flips; i++) popup.OnShowAgain();
        Assert.Equal(0, converted);

        popup.OnConfirm();
        Step(30);
        // After one flip this second Ask converts at once, giving 2 and no popup; after none or
        // two it waits at 1.
        Confirmation.Ask(CandyConversionConfirmation.DragonMessageKey, null, Candy, () => converted++);

        Assert.Equal(asksAgain, World.Model.ShowCollectCandyConfirmation);
        Assert.Equal(asksAgain ? 1 : 2, converted);
        Assert.Equal(asksAgain, Popup() != null);
    }

    [Fact]
    public void ADismissedQuestionConvertsNothingAndKeepsAsking()
    {
        var converted = 0;
        Confirmation.Ask(CandyConversionConfirmation.EggMessageKey, null, Candy, () => converted++);
        var popup = Popup()!;
        // Flipped to "no" first, so that closing could be caught saving it.
        popup.OnShowAgain();

        popup.OnClose();
        Step(30);

        Assert.Equal(0, converted);
        Assert.True(World.Model.ShowCollectCandyConfirmation);
    }
}
