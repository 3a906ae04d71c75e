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
}
