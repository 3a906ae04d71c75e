/*
 * Checks that two views which show a candy, the conversion confirmation and the chest reward, draw
 * the sprite that EconomyIcons gives for the candy's elements. Each test builds the bare view on
 * the canvas with only the image it needs, hands it a candy reward, and compares the image's
 * sprite with Sweet.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using ChestFlow.Views;
using Storage;

namespace Game.Fenmarch.Tests.UI.Economy;

/// <summary>
/// Candies have no authored art: every view that shows one draws its family's sweet, as the storage does, rather than
/// a bare coloured square.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class CandyPicturesTests : WorldTests
{
    // Linked to the world's families, as the storage's candies are.
    private CandyItem Fire => new(World.Resolve<global::Dragons.IDragonsConfigProvider>().DragonsConfig!.DragonsFamiliars.DragonFamiliars.First(f => f.Id == "family_ember"));

    /// <summary>
    /// Fire makes a new candy on every read, so the tests' Assert.Same relies on the icons giving
    /// one and the same sprite for the same elements.
    /// </summary>
    private Sprite Sweet => EconomyIcons.Candy(Host, Fire.Elements);

    private Image NewImage(string name)
    {
        var rt = PopupTemplateParts.Rect(name, Canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(80f, 80f));
        return rt.SceneObject.AddComponent<Image>();
    }

    [Fact]
    public void TheConversionConfirmationShowsTheFamilysSweet()
    {
        var popup = PopupTemplateParts.Rect("Confirmation", Canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 300f))
            .SceneObject.AddComponent<PopupConfirmation>();
        popup.CandyContainer = popup.SceneObject;
        popup.CandyIcon = NewImage("Candy");
        // The icon starts in the prefab's own colour so that the check for white proves the popup
        // resets it. A tint left in place would colour the sweet.
        popup.CandyIcon.Color = PopupConfirmationPrefab.CandyIconColor;

        popup.InitCandyInfo(new CandyItemReward(Fire, 2));

        Assert.Same(Sweet, popup.CandyIcon.Sprite);
        Assert.Equal(Color.White, popup.CandyIcon.Color);
    }

    [Fact]
    public void AChestsCandyRewardShowsTheFamilysSweet()
    {
        var item = PopupTemplateParts.Rect("Reward", Canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(120f, 160f))
            .SceneObject.AddComponent<ChestFlowRewardItem>();
        item.Picture = NewImage("Picture");

        item.Setup(new CandyItemReward(Fire, 3), 0);

        Assert.Same(Sweet, item.Picture.Sprite);
        Assert.True(item.Picture.SceneObject.ActiveSelf);
    }
}
