using Engine;
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;
using UI.EconomyViews;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// What the popups and reward screens the city opens over itself show, headless over their scenes; the window tests
/// keep only the presses of the real pointer and what the drawn pixels tell.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class UiScreenScenesTests
{
    // Each kind of reward the popup is given stands as a card of its own kind, with its amount.
    [Fact]
    public void TheResultPopupLaysOutACardForEachOfItsFiveKinds()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("rewards-result-five-kinds")!);
        var popup = ScreenKit.Find<RewardsResultPopup>(world.World.Stack.SceneObject);
        var views = popup.GetComponentsInChildren<Veltara.Economy.RewardView>().Where(v => v.SceneObject.ActiveInHierarchy).ToList();

        var rewards = DeveloperRewards.MakeAll(ScreenSceneRegistry.FiveRewardKinds, 250, world.World.Config);
        Assert.Equal(5, rewards.Count);
        Assert.Equal(rewards.Count, views.Count);
        Assert.All(rewards, r => Assert.Contains(views, v => v.IsType(r)));
        Assert.Contains(SceneReadout.Texts(world.Host), t => t.Text.Contains("250", StringComparison.Ordinal));
    }

    // Energy and a currency set given whole: after the cards the summary shows the energy's card with its glyph and
    // amount and one pack card holding the set's currencies in order, legible at both window sizes.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheRewardsReceivedSummaryShowsAnEnergyCardAndASetAsOnePackCard(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("rewards-received-energy-and-set")!);
        var screen = ScreenKit.Find<RewardsReceivedScreen>(world.World.Stack.SceneObject);
        var summary = screen.Controller!;
        for (var i = 0; i < 6 && summary.RewardsResult?.Alpha < 1f; i++)
        {
            ScreenKit.Press(world.Host, screen.TapButton!);
            world.Step(30);
        }

        Assert.Equal(1f, summary.RewardsResult!.Alpha);
        var energy = Assert.Single(summary.RewardsResult.GetComponentsInChildren<RewardEnergyView>());
        Assert.Equal("5", energy.itemView!.AmountText!.Text);
        Assert.Equal("Glyph" + TopBarTemplate.EnergyGlyph(0), energy.itemView.SpriteImage!.Sprite?.Name);
        var pack = Assert.Single(summary.RewardsResult.GetComponentsInChildren<PackAndCurrencySetRewardView>());
        Assert.Equal(["100", "5"], pack.GetComponentsInChildren<CurrencyRewardView>().Select(c => c.AmountLabel!.Text));
        // The pack card's entry is as wide as its two cards, so it stands beside the energy's card, not over it.
        var (energyRect, packRect) = ((RectTransform)energy.Transform, (RectTransform)pack.Transform);
        Assert.True(packRect.SizeDelta.X >= 2 * RewardViewTemplates.CardSize.X, $"The pack card is {packRect.SizeDelta.X} wide.");
        Assert.True(MathF.Abs(packRect.Position.X - energyRect.Position.X) * 2f >= (energyRect.SizeDelta.X + packRect.SizeDelta.X) * energyRect.LossyScale.X - 1f,
            "The pack card overlaps the energy's card.");
        var shown = SceneReadout.Texts(world.Host);
        Assert.Empty(SceneReadout.RawKeys(shown));
        Assert.Empty(SceneReadout.TooSmall(shown));
    }

    // The accept button closes the popup, and the popup answers once it has gone.
    [Fact]
    public void TheResultPopupsAcceptClosesIt()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("rewards-result-five-kinds")!);
        var popup = ScreenKit.Find<RewardsResultPopup>(world.World.Stack.SceneObject);

        ScreenKit.Press(world.Host, popup.AcceptButton!);
        ScreenKit.StepUntil(world.Host, () => ScreenKit.TryFind<RewardsResultPopup>(world.World.Stack.SceneObject) is not { SceneObject.ActiveInHierarchy: true },
            "closed after its accept");
    }

    // The gift on top, pressed, shows what it pays; collected and accepted, it is paid and its row shows it completed.
    [Fact]
    public void TheTopGiftOfTheInboxSceneShowsItsRewardsAndOnceCollectedItsRowIsCompleted()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("inbox-gifts")!);
        var stack = world.World.Stack.SceneObject;
        var top = Rows(stack).First();
        Assert.False(top.Model!.Completed);
        // The list recycles its rows: once completed the gift sinks below the open ones, and this row shows another.
        var giftId = top.Model.Message.MessageId;

        ScreenKit.Press(world.Host, top.Button!);
        ScreenKit.StepUntil(world.Host, () => ScreenKit.TryFind<global::Inbox.Views.GameInboxItemPopup>(stack) is { SceneObject.ActiveInHierarchy: true }, "showing the gift");
        world.Step(60);
        var popup = ScreenKit.Find<global::Inbox.Views.GameInboxItemPopup>(stack);
        Assert.Contains(popup.GetComponentsInChildren<Veltara.Economy.RewardView>(), v => v.SceneObject.ActiveInHierarchy);

        ScreenKit.Press(world.Host, popup.CollectButton!);
        ScreenKit.StepUntil(world.Host, () => ScreenKit.TryFind<RewardsResultPopup>(stack) is { SceneObject.ActiveInHierarchy: true }, "showing the gift's rewards");
        world.Step(90);
        ScreenKit.Press(world.Host, ScreenKit.Find<RewardsResultPopup>(stack).AcceptButton!);
        ScreenKit.StepUntil(world.Host, () => Rows(stack).Any(r => r.Model!.Message.MessageId == giftId && r.Model.Completed), "the gift completed");
        world.Step(60);

        var row = Rows(stack).Single(r => r.Model!.Message.MessageId == giftId);
        Assert.Equal(global::Inbox.Views.GameInboxListItem.CompletedState, row.ColourModifier!.CurrentStateName);
    }

    // The list's rows as they stand on screen, top first.
    private static List<global::Inbox.Views.GameInboxListItem> Rows(Engine.SceneObject stack) =>
        stack.GetComponentsInChildren<global::Inbox.Views.GameInboxListItem>().Where(r => r.SceneObject.ActiveInHierarchy)
            .OrderByDescending(r => Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)r.Transform).Center.Y).ToList();
}
