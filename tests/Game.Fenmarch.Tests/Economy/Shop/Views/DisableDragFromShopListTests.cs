/*
 * Checks the tutorial step that stops the shop list from being dragged, using the guidance tests'
 * screen and services.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Tutorials.Guidance;
using Shop;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class DisableDragFromShopListTests : GuidanceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStepStopsTheListOnItsTargetAndCompletesAtOnceEvenWithoutOne(bool targetHoldsTheList)
    {
        var target = AddButton("List", new Vector2(500, 250), new Vector2(400, 300), "shop-list");
        // Without the list component the step has nothing to disable, yet it must still complete,
        // or the tutorial would wait on it forever.
        var list = targetHoldsTheList ? target.SceneObject.AddComponent<ShopScrollView>() : null;
        var step = new DisableDragFromShopList { Services = Services, UIElementReference = ById("shop-list") };

        step.Start();
        Run(step, 0.2f);

        Assert.True(step.Completed);
        if (list is not null) Assert.False(list.Enabled);
    }
}
