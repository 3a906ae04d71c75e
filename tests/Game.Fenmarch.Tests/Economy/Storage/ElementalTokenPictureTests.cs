using Engine;
using GameData;
using Storage;
using Storage.Views;
using TestSupport;
using UI.EconomyViews;

namespace Game.Fenmarch.Tests.Economy.Storage;

/// <summary>
/// An elemental token has a picture and a model of its own, drawn from its element's colour, and the storage's cell
/// and the reward view show that picture.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class ElementalTokenPictureTests : IDisposable
{
    private static readonly DragonElement[] Elements = [DragonElement.Fire, DragonElement.Sea, DragonElement.Nature, DragonElement.Dark];

    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    private static Color32 Colour(Sprite sprite, int x, int y) => ((Texture2D)sprite.Texture).GetPixel(x, y);

    [Fact]
    public void EachElementsTokenHasItsOwnPictureAndModelInTheElementsColour()
    {
        var pictures = new List<Sprite>();
        foreach (var element in Elements)
        {
            var token = new ElementalTokenItem(element);
            var colour = token.ElementData?.Color ?? throw new InvalidOperationException("The content has no row for " + element + ".");
            var picture = Assert.IsType<Sprite>(token.Thumbnail);
            // Inside the rim, off the heart: the element's colour; the corners are clear.
            Assert.Equal((Color32)colour, Colour(picture, ElementalTokenArt.Size / 2, ElementalTokenArt.Size / 5));
            Assert.Equal(0, Colour(picture, 0, 0).A);
            Assert.Same(picture, new ElementalTokenItem(element).Thumbnail);
            var model = Assert.IsType<SceneObject>(token.Prefab);
            Assert.True(model.IsTemplate);
            Assert.Equal(colour, model.GetComponentInChildren<MeshRenderer>(true)!.Material!.Color);
            pictures.Add(picture);
        }

        Assert.Equal(Elements.Length, pictures.Distinct().Count());
    }

    [Fact]
    public void TheStorageCellAndTheRewardViewShowTheTokensOwnPicture()
    {
        _world.World.HoldTokens(DragonElement.Sea, 3);
        Assert.True(_world.World.Resolve<StorageViewsPresenter>().OpenStorage());
        _world.SettleScreens();
        var token = new ElementalTokenItem(DragonElement.Sea);

        var cell = EngineObject.FindObjectsOfType<StorageItemView>().Single(v => v.Item?.Type == ItemType.ElementalToken);
        Assert.Same(token.Thumbnail, cell.ItemThumbnail!.Sprite);

        RewardViewTemplates.Config();
        var template = Resources.Load<SceneObject>(RewardViewTemplates.PathOf(RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN))!;
        var view = EngineObject.Instantiate(template).GetComponent<ElementalTokenRewardView>()!;
        view.UseServices(new RewardViewServices(_world.World.Resolve<Veltara.Locale.ILocalization>(), null, new Veltara.Economy.ParticleFeedbackService()));
        view.Setup(new ElementalTokenItemReward(token, 2));
        Assert.Same(token.Thumbnail, view.SpriteImage!.Sprite);
    }
}
