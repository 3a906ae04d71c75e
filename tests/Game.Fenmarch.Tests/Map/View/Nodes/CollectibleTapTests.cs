/*
 * Taps candy and token drops through their views in a shown city and checks what the storage, the
 * tracking event and the map hold afterwards. xUnit constructs the class anew for each case, so
 * each has its own world: the constructor shows the city, the test places its drop, and Dispose
 * ends the world. The token drawing test leaves its drop untapped and looks only at the model on
 * the tile.
 */
using Storage;
using TestSupport;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CollectibleTapTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public CollectibleTapTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    public void Dispose() => _world.Dispose();

    // The content's ember candies drop between their least and most; its fire tokens drop a fixed amount.
    [Theory]
    [InlineData("candy_ember", ItemType.Candy, CollectibleNodeViewBehavior.UnknownRegion)]
    [InlineData("token_fire", ItemType.ElementalToken, "")]
    public void ATapPutsTheDropIntoStorageAndTakesTheNodeOffTheMap(string typeId, ItemType kind, string subcategory)
    {
        var storage = World.Resolve<StorageManager>();
        // The expected range comes from the type's own data, so other amounts in the content do
        // not break the test. A token's fixed amount becomes both ends, which turns the range
        // check below into equality.
        var (least, most) = World.NodeType(typeId) switch
        {
            CandyCollectibleTypeData candy => (candy.MinAmount, candy.MaxAmount),
            ElementalTokenCollectibleTypeData token => (token.Amount, token.Amount),
            _ => throw new ArgumentException(typeId, nameof(typeId)),
        };
        World.CityView().KindServices = new NodeKindServices { Storage = storage, Sprites = World.Resolve<Utils.Addressables.AddressableLoader<Engine.Sprite>>() };
        var view = World.Place(typeId, 4, 12);
        // Copied to a list because the tap changes the live storage; Except then leaves only what
        // the tap added.
        var before = storage.Model.Storage.ToList();
        var tracked = new List<StorageItemOperation>();
        storage.ItemOperationTracked += (record, _) => tracked.Add(record);

        view.Trigger();

        var entry = Assert.Single(storage.Model.Storage.Except(before));
        Assert.Equal(kind, entry.Item!.Type);
        Assert.InRange(entry.Amount, least, most);
        // Single runs first in the tuple, so tracked[0] exists when it is read. A null subcategory
        // counts as empty, the value the token row expects.
        Assert.Equal(("map", subcategory), (Assert.Single(tracked).Category, tracked[0].Subcategory ?? string.Empty));
        Assert.DoesNotContain(view.Model!, World.MapModel().Buildings);
    }

    /// <summary>
    /// A token drop is drawn as its element's token: the content's container holds a copy of the element's model on
    /// the map's layer, it takes the cursed and healed looks, and the generic block under it is hidden.
    /// </summary>
    [Fact]
    public void ATokenDropShowsItsElementsTokenModelUnderTheContentsContainer()
    {
        var type = Assert.IsType<ElementalTokenCollectibleTypeData>(World.NodeType("token_fire"));
        var colour = new ElementalTokenItem(type.Element, World.Resolve<IBattleConfigProvider>()).ElementData?.Color ?? throw new InvalidOperationException("The content has no row for " + type.Element + ".");

        var view = World.Place("token_fire", 4, 12);

        var behaviour = Assert.IsType<ElementalTokenViewBehavior>(view.Behavior);
        var content = Assert.IsType<ElementalTokenContentBehavior>(behaviour.TokenContent);
        Assert.Same(content, view.TileContent!.ContentBehavior);
        var token = content.CurrentContent ?? throw new InvalidOperationException("The token drop holds no model.");
        Assert.Same(content.Container, token.Transform.Parent);
        Assert.False(token.IsTemplate);
        Assert.Equal("ElementalToken" + type.Element + "(Clone)", token.Name);
        var disc = Assert.Single(token.GetComponentsInChildren<Engine.MeshRenderer>(true));
        Assert.Equal((colour, MapLayers.WorldMapLayer, true), (disc.Material!.Color, disc.SceneObject.Layer, disc.SceneObject.ActiveInHierarchy));
        Assert.Contains(view.TileContent.Renderers, r => ReferenceEquals(r.SceneObject, disc.SceneObject));
        // The true argument takes in inactive objects; without it the hidden renderers would be
        // skipped and the check would pass on an empty list.
        Assert.All(view.TileContent.Model!.GetComponentsInChildren<Engine.MeshRenderer>(true), r => Assert.False(r.SceneObject.ActiveInHierarchy));
    }
}
