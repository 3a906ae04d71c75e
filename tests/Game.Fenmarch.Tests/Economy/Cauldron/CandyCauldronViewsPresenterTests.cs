/*
 * Checks that the context made by the cauldron's presenter reports when another screen lies over
 * the cauldron. The cauldron is opened first, its context is fetched once, and then the shop is
 * opened and closed on the same stack. Between these moves the test waits for the stack to finish
 * updating and animating.
 */
using Shop.Views;
using TestSupport;

namespace Game.Fenmarch.Tests.Economy.Cauldron;

/// <summary>The cauldron screen's context from its presenter, over the tests' world and its screen stack.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CandyCauldronViewsPresenterTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    private void Settle() => ScreenKit.StepUntil(_world.Host, () => !_world.World.Stack.UpdatingStack && !_world.World.Stack.AnyScreenTransitioning, "the stack settling");

    [Fact]
    public void TheShopOnTheStackCoversTheCauldronUntilItCloses()
    {
        var cauldron = _world.World.Resolve<CandyCauldron.CandyCauldronViewsPresenter>();
        Assert.True(cauldron.OpenFirstCauldron());
        Settle();
        var context = cauldron.Context()!;
        // The same context object is asked three times, so the answer must be worked out on each
        // call and not stored when the context is made.
        Assert.False(context.IsCovered());

        Assert.True(_world.World.Resolve<ShopViewsPresenter>().OpenShop());
        Settle();
        Assert.True(context.IsCovered());

        _world.World.Stack.TopScreen!.GetComponent<ShopScreen>()!.CloseInternal();
        Settle();
        _world.Step(30);
        Assert.False(context.IsCovered());
    }
}
