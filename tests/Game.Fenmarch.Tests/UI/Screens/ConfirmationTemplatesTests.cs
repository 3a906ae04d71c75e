/*
 * Opens the confirmation popups from complete templates, which this class does not build itself,
 * and checks that every part is bound, filled and wired to its button. OpenCandyConfirmation opens
 * the candy question, and DeveloperPopups.OpenConfirmation opens the two-button popup. The tests
 * press the copy's real buttons instead of calling the handlers, so a button that is not wired up
 * fails them. The two-button popup reports its answer as a log line, which is read back from
 * Lines.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Storage;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class ConfirmationTemplatesTests : ScreensFixture
{
    /// <summary>Each reference is set and points into the open copy, not back into the template.</summary>
    private static void AssertAllInside(Component popup, params (string Name, object? Bound)[] fields)
    {
        // The name travels with each value so that a failure says which field is wrong.
        foreach (var (name, bound) in fields)
        {
            // Fields hold either components or scene objects, and each kind reaches its transform
            // through its own property. The null arm turns an unset field into a readable failure
            // instead of a null reference error.
            var transform = bound switch
            {
                Component c => c.Transform,
                SceneObject o => o.Transform,
                null => throw new Xunit.Sdk.XunitException(name + " is not set."),
                _ => throw new Xunit.Sdk.XunitException(name + " is neither an object nor a component."),
            };
            Assert.True(transform.IsChildOf(popup.Transform), name + " is not part of the open popup.");
        }
    }

    private PopupConfirmation OpenCandyConfirmation(bool withSwitch, Action<bool> answer)
    {
        // The family is added before the species that names it, and Ready and Link run before the
        // family is looked up for the candy.
        var dragons = new DragonTestConfig();
        dragons.Family("embers");
        var species = dragons.Species("young_ember", "embers");
        dragons.Ready();
        dragons.Link();
        var dragon = new OwnedDragonInstance("d1", species, 1, 1);
        var candy = new CandyItemReward(new CandyItem(dragons.DragonsFamiliars.GetDragonFamiliarsWithId("embers")!), 12);
        if (withSwitch) PopupConfirmation.CreateWithOptionToNotShowAgain(Manager, "Get candies", "Turn it into candy?", "Get", dragon, candy, answer);
        else PopupConfirmation.Create(Manager, "Get candies", "Turn it into candy?", dragon, candy, answer);
        Settle();
        // If nothing opened, the log lines become the failure text, since the reason is most
        // likely to be found there.
        return OpenOnStack<PopupConfirmation>() ?? throw new InvalidOperationException(string.Join("\n", Lines));
    }

    [Fact]
    public void TheConfirmationTemplateBindsEveryPartInsideTheCopyAndFillsThem()
    {
        var popup = OpenCandyConfirmation(withSwitch: true, _ => { });

        // The arguments are all evaluated before the first check runs. The ?. on DragonInfo
        // therefore lets a missing one be reported by name instead of throwing while the list is
        // built.
        AssertAllInside(popup,
            (nameof(popup.TitleText), popup.TitleText), (nameof(popup.MessageText), popup.MessageText),
            (nameof(popup.ConfirmText), popup.ConfirmText), (nameof(popup.DoNotShowMoreContainer), popup.DoNotShowMoreContainer),
            (nameof(popup.ShowAgainYes), popup.ShowAgainYes), (nameof(popup.ShowAgainNo), popup.ShowAgainNo),
            (nameof(popup.DragonInfoContainer), popup.DragonInfoContainer), (nameof(popup.DragonInfo), popup.DragonInfo),
            (nameof(popup.DragonInfo.NameLabel), popup.DragonInfo?.NameLabel),
            (nameof(popup.CandyContainer), popup.CandyContainer), (nameof(popup.CandyAmount), popup.CandyAmount),
            (nameof(popup.CandyIcon), popup.CandyIcon), (nameof(popup.ConfirmButton), popup.ConfirmButton),
            (nameof(popup.CloseButton), popup.CloseButton), (nameof(popup.ShowAgainButton), popup.ShowAgainButton));
        Assert.Equal("Get candies", popup.TitleText!.Text);
        Assert.Equal("Turn it into candy?", popup.MessageText!.Text);
        Assert.Equal("Get", popup.ConfirmText!.Text);
        Assert.True(popup.DragonInfoContainer!.ActiveInHierarchy && popup.CandyContainer!.ActiveInHierarchy);
        Assert.IsType<OwnedDragonInstance>(popup.DragonInfo!.Dragon);
        Assert.False(string.IsNullOrEmpty(popup.DragonInfo.NameLabel!.Text));
        Assert.Equal("12", popup.CandyAmount!.Text);
        Assert.True(popup.DoNotShowMoreContainer!.ActiveInHierarchy);
        // An untouched switch stands at "yes", which means keep asking.
        Assert.True(popup.ShowAgainYes!.ActiveSelf && !popup.ShowAgainNo!.ActiveSelf);
    }

    [Fact]
    public void WithoutTheSwitchTheTemplateHidesItAndKeepsItsOwnConfirmLabel()
    {
        var popup = OpenCandyConfirmation(withSwitch: false, _ => { });

        Assert.False(popup.DoNotShowMoreContainer!.ActiveSelf);
        // Only the form with the switch is given a confirm text ("Get"), so here the label must
        // still read as the template made it.
        Assert.Equal(PopupConfirmationPrefab.DefaultConfirmText, popup.ConfirmText!.Text);
    }

    /// <summary>
    /// The answers are joined as text, so one confirmation gives "True" or "False" and a second
    /// callback would add a comma and another word. The last case flips the switch and then closes,
    /// which must give no answer at all.
    /// </summary>
    [Theory]
    [InlineData(0, "Confirm", "True")]
    [InlineData(1, "Confirm", "False")]
    [InlineData(2, "Confirm", "True")]
    [InlineData(1, "Close", "")]
    public void TheCopysButtonsAnswerWithTheSwitchOrNotAtAll(int switchPresses, string pressed, string answers)
    {
        var given = new List<bool>();
        var popup = OpenCandyConfirmation(withSwitch: true, given.Add);

        for (var i = 0; i < switchPresses; i++) Press(popup.ShowAgainButton!);
        Press(pressed == "Confirm" ? popup.ConfirmButton! : popup.CloseButton!);
        Settle();

        Assert.Equal(answers, string.Join(",", given));
        Assert.Null(OpenOnStack<PopupConfirmation>());
    }

    [Fact]
    public void TheTwoButtonTemplatePlacesRedAcceptAndBlueCancelAndKeepsItsTemplatesInTheCopy()
    {
        Assert.True(DeveloperPopups.OpenConfirmation(Manager));
        Settle();
        var popup = OpenOnStack<ConfirmationPopup>() ?? throw new InvalidOperationException(string.Join("\n", Lines));

        // The four coloured templates are checked as well: the popup copies its buttons from them,
        // so they have to come along inside the open copy.
        AssertAllInside(popup,
            (nameof(popup.Title), popup.Title), (nameof(popup.Description), popup.Description),
            (nameof(popup.RedButtonPrefab), popup.RedButtonPrefab), (nameof(popup.GreenButtonPrefab), popup.GreenButtonPrefab),
            (nameof(popup.BlueButtonPrefab), popup.BlueButtonPrefab), (nameof(popup.YellowButtonPrefab), popup.YellowButtonPrefab),
            (nameof(popup.ClosingBackground), popup.ClosingBackground), (nameof(popup.LeftButtonPlaceholder), popup.LeftButtonPlaceholder),
            (nameof(popup.RightButtonPlaceholder), popup.RightButtonPlaceholder), (nameof(popup.CloseHandler), popup.CloseHandler));
        Assert.False(string.IsNullOrEmpty(popup.Title!.Text));
        Assert.True(popup.ClosingBackground!.Interactable);
        // The popup has no field for the buttons it makes, so they are looked up under the
        // placeholders that hold them.
        var left = ScreenKit.Find<ButtonWithTextController>(popup.LeftButtonPlaceholder!);
        var right = ScreenKit.Find<ButtonWithTextController>(popup.RightButtonPlaceholder!);
        Assert.True(left.SceneObject.ActiveInHierarchy && right.SceneObject.ActiveInHierarchy);
        // The colour shows which template the button came from. Comparing it together with the
        // text catches two buttons that swapped places.
        Assert.Equal((DeveloperPopups.AcceptText, ConfirmationPopupPrefab.ButtonColors[ConfirmationPopup.ButtonColor.Red]),
            (left.Label!.Text, left.GetComponent<Image>()!.Color));
        Assert.Equal((DeveloperPopups.CancelText, ConfirmationPopupPrefab.ButtonColors[ConfirmationPopup.ButtonColor.Blue]),
            (right.Label!.Text, right.GetComponent<Image>()!.Color));
        // The template must stay hidden inside the open popup, or it would show as an extra button
        // beside the copies.
        Assert.False(popup.RedButtonPrefab!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("left", DeveloperPopups.AcceptText)]
    [InlineData("right", DeveloperPopups.CancelText)]
    [InlineData("background", DeveloperPopups.BackgroundAnswer)]
    public void EachWayOutOfTheTwoButtonPopupAnswersOnceAndClosesIt(string pressed, string answer)
    {
        DeveloperPopups.OpenConfirmation(Manager);
        Settle();
        var popup = OpenOnStack<ConfirmationPopup>()!;
        // The background is itself a button bound on the popup, while the other two must be
        // searched for under their placeholders.
        var button = pressed switch
        {
            "left" => ScreenKit.Find<Button>(popup.LeftButtonPlaceholder!),
            "right" => ScreenKit.Find<Button>(popup.RightButtonPlaceholder!),
            _ => popup.ClosingBackground!,
        };

        Press(button);
        Settle();

        // A log line may carry a prefix, so each one is cut from the start of the message. Where
        // keeps only lines that contain it, so IndexOf cannot give -1 here. Matching a list of one
        // proves a single answer.
        Assert.Equal([DeveloperPopups.AnsweredMessage + answer],
            Lines.Where(l => l.Contains(DeveloperPopups.AnsweredMessage, StringComparison.Ordinal))
                .Select(l => l[l.IndexOf(DeveloperPopups.AnsweredMessage, StringComparison.Ordinal)..]));
        Assert.Null(OpenOnStack<ConfirmationPopup>());
    }
}
