/*
 * Checks that one elemental token sprite, obtained through `ThumbnailIn`, is what each view
 * displays. The first test samples the sprite's pixels and the model's material for every element.
 * The other two open real screens in a `WorldBuilder` world, let them settle and compare the
 * displayed sprite by reference with the token's own. xUnit builds a new instance per test, so
 * each test gets its own world and disposes of it.
 */
using Engine;
using GameData;
using Storage;
using Storage.Views;
using TestSupport;
using UI.EconomyViews;
using ChestFlow.Views;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Storage;

/// <summary>
/// An elemental token has a picture and a model of its own, drawn from its element's colour, and the storage's cell
/// the reward view and the chest's reward slot show that picture.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class ElementalTokenPictureTests : IDisposable
{
    /// <summary>
    /// The elements the first test goes through; the final count of distinct pictures is compared
    /// with this array's length.
    /// </summary>
    private static readonly DragonElement[] Elements = [DragonElement.Fire, DragonElement.Sea, DragonElement.Nature, DragonElement.Dark];

    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads one pixel from the sprite's texture; the cast requires that texture to be a
    /// `Texture2D`.
    /// </summary>
    private static Color32 Colour(Sprite sprite, int x, int y) => ((Texture2D)sprite.Texture).GetPixel(x, y);

    [Fact]
    public void EachElementsTokenHasItsOwnPictureAndModelInTheElementsColour()
    {
        var pictures = new List<Sprite>();
        foreach (var element in Elements)
        {
            var token = new ElementalTokenItem(element, _world.World.Resolve<IBattleConfigProvider>());
            var colour = token.ElementData?.Color ?? throw new InvalidOperationException("The content has no row for " + element + ".");
            var picture = Assert.IsType<Sprite>(token.ThumbnailIn(_world.Host));
            // Inside the rim, off the heart: the element's colour; the corners are clear.
            Assert.Equal((Color32)colour, Colour(picture, ElementalTokenArt.Size / 2, ElementalTokenArt.Size / 5));
            Assert.Equal(0, Colour(picture, 0, 0).A);
            // A second token of the same element must return the very same sprite, so the picture
            // is shared and not drawn per item. The view tests depend on this when they compare by
            // reference.
            Assert.Same(picture, new ElementalTokenItem(element, _world.World.Resolve<IBattleConfigProvider>()).ThumbnailIn(_world.Host));
            var model = Assert.IsType<SceneObject>(token.Prefab);
            // The prefab must be a template, to be copied by whoever shows it. Its renderer is
            // looked up with inactive objects included.
            Assert.True(model.IsTemplate);
            Assert.Equal(colour, model.GetComponentInChildren<MeshRenderer>(true)!.Material!.Color);
            pictures.Add(picture);
        }

        // Four elements must give four distinct pictures; two elements sharing one would lower the
        // count to three.
        Assert.Equal(Elements.Length, pictures.Distinct().Count());
    }

    [Fact]
    public void TheStorageCellAndTheRewardViewShowTheTokensOwnPicture()
    {
        // The tokens must be held before the storage opens, so that there is a cell to find for
        // them.
        _world.World.HoldTokens(DragonElement.Sea, 3);
        Assert.True(_world.World.Resolve<StorageViewsPresenter>().OpenStorage());
        _world.SettleScreens();
        var token = new ElementalTokenItem(DragonElement.Sea, _world.World.Resolve<IBattleConfigProvider>());

        var cell = EngineObject.FindObjectsOfType<StorageItemView>().Single(v => v.Item?.Type == ItemType.ElementalToken);
        Assert.Same(token.ThumbnailIn(_world.Host), cell.ItemThumbnail!.Sprite);

        // The templates are set up before `Resources.Load` asks for one by its path.
        RewardViewTemplates.Config();
        var template = Resources.Load<SceneObject>(RewardViewTemplates.PathOf(RewardsViewerConfig.ERewardType.E_ELEMENTAL_TOKEN))!;
        var view = EngineObject.Instantiate(template).GetComponent<ElementalTokenRewardView>()!;
        // Services are handed over before `Setup`, which fills the view from the reward.
        view.UseServices(new RewardViewServices(_world.World.Resolve<Veltara.Locale.ILocalization>(), null, new Veltara.Economy.ParticleFeedbackService()));
        view.Setup(new ElementalTokenItemReward(token, 2));
        Assert.Same(token.ThumbnailIn(_world.Host), view.SpriteImage!.Sprite);
    }

    /// <summary>
    /// The chest's slot shows the token's picture between its kind and its amount, none of them over another and all
    /// inside the slot; a coin's slot keeps its card and labels without a picture.
    /// </summary>
    [Fact]
    public void TheChestsRewardSlotShowsTheTokensOwnPicture()
    {
        var token = new ElementalTokenItem(DragonElement.Sea, _world.World.Resolve<IBattleConfigProvider>());
        var pack = new PackReward([new ElementalTokenItemReward(token, 2), new CurrencyReward(new CurrencyValue("id_coins", 5))]);
        ChestFlowScreen.Create(_world.World.Stack, ChestFlowScreen.ChestTypeFor(pack), pack, () => { }, null, null);
        _world.SettleScreens();
        var screen = EngineObject.FindObjectsOfType<ChestFlowScreen>().Single();
        for (var i = 0; i < 3; i++) screen.OnTap();
        // The wait ends as soon as collecting is allowed, and after 600 steps at the latest, so a
        // stuck screen cannot hang the test.
        for (var frames = 0; !screen.CanCollect && frames < 600; frames++) _world.Step();
        // Lets the rewards finish appearing, because the rectangles measured below must be those
        // of the slots at rest.
        _world.StepFor(screen.RewardAppearDuration);

        var slot = screen.ShownItems.Single(s => s.Reward is ElementalTokenItemReward);
        var picture = slot.Picture!;
        Assert.True(picture.SceneObject.ActiveInHierarchy);
        Assert.Same(token.ThumbnailIn(_world.Host), picture.Sprite);
        var card = ((RectTransform)slot.Transform).WorldRect;
        var parts = new[] { picture.Transform, slot.KindLabel!.Transform, slot.AmountLabel!.Transform }.Select(t => ((RectTransform)t).WorldRect).ToList();
        // For axis-aligned rectangles, having both the minimum and maximum corner inside the card
        // means the whole part is inside.
        Assert.All(parts, r => Assert.True(card.Contains(r.Min) && card.Contains(r.Max), r + " leaves the slot " + card));
        // Three parts make three pairs, and each pair is tested.
        Assert.False(parts[0].Overlaps(parts[1]) || parts[0].Overlaps(parts[2]) || parts[1].Overlaps(parts[2]));

        var coins = screen.ShownItems.Single(s => s.Reward is CurrencyReward);
        // The coin slot also has a picture component, but its object is switched off.
        Assert.False(coins.Picture!.SceneObject.ActiveSelf);
        // The kind label sits elsewhere when a picture is shown, so the two kinds of slot need
        // separate layouts.
        Assert.NotEqual(((RectTransform)slot.KindLabel.Transform).AnchoredPosition, ((RectTransform)coins.KindLabel!.Transform).AnchoredPosition);
    }
}
