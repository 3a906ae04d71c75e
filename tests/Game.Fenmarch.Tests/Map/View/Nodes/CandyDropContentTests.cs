using Engine;
using GameData;
using ScreenScenes;
using Storage;
using TestSupport;
using TileMap;
using Utils.Addressables;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>
/// A candy drop on the map shows its family's candy, loaded from the asset catalogue through a loader of its own:
/// the same picture the storage and the rewards draw for that candy.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CandyDropContentTests : IDisposable
{
    private const string CandyType = "candy_ember";

    private readonly WorldBuilder _world = new();
    private readonly List<string> _errors = new();

    public CandyDropContentTests() =>
        _world.Host.Log.MessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception) _errors.Add(message);
        };

    private SceneWorld World => _world.World;

    private CandyCollectibleTypeData Type => Assert.IsType<CandyCollectibleTypeData>(World.NodeType(CandyType));

    public void Dispose() => _world.Dispose();

    /// <summary>The sprite is the family's candy picture; the generic block under it is hidden.</summary>
    [Fact]
    public void ACandyDropShowsItsFamilysCandyPictureInPlaceOfTheBlock()
    {
        _world.ShowCity();
        var family = Type.Family.Get() ?? throw new InvalidOperationException("The content's candy type names no family.");

        var view = World.Place(CandyType, 4, 12);

        var content = ContentOf(view);
        Assert.Same(content, view.TileContent!.ContentBehavior);
        Assert.Same(family, content.Family);
        var renderer = content.SpriteRenderer ?? throw new InvalidOperationException("The candy's content has no sprite renderer.");
        ScreenKit.StepUntil(_world.Host, () => renderer.Sprite is not null, "the candy's sprite");
        Assert.Same(EconomyIcons.Candy(_world.Host, new CandyItem(family).Elements), renderer.Sprite);
        Assert.Equal((MapLayers.WorldMapLayer, true), (renderer.SceneObject.Layer, renderer.SceneObject.ActiveInHierarchy));
        Assert.All(view.TileContent.Model!.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.SceneObject.ActiveInHierarchy));
        Assert.Empty(_errors);
    }

    /// <summary>Every family's row names, in the catalogue, the picture the storage draws for its candy.</summary>
    [Fact]
    public void EveryFamilysCandySpriteIsItsStoragePicture()
    {
        _world.ShowCity();
        EconomyIcons.RegisterCandies(_world.Host);
        var families = World.Resolve<global::Dragons.IDragonsConfigProvider>().DragonsConfig!.DragonsFamiliars.DragonFamiliars;
        var loader = World.Resolve<AddressableLoader<Sprite>>();
        var loaded = new Dictionary<string, Sprite?>();
        foreach (var family in families)
        {
            var id = family.Id;
            new AddressableWrapper<Sprite>(loader).LoadAsset(family.Candy, s => loaded[id] = s, () => loaded[id] = null);
        }

        ScreenKit.StepUntil(_world.Host, () => loaded.Count == families.Count, "every family's candy");

        Assert.All(families, f => Assert.True(
            ReferenceEquals(EconomyIcons.Candy(_world.Host, new CandyItem(f).Elements), loaded[f.Id]),
            f.Id + " shows " + (loaded[f.Id]?.Name ?? "nothing") + " for its candy"));
        // Fire's candy and fire and earth's are two pictures: no two families share one.
        var shared = families.GroupBy(f => loaded[f.Id]?.Name).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(f => f.Id)));
        Assert.Empty(shared);
    }

    /// <summary>
    /// A family whose sprite the catalogue lacks: the error names the sprite, the candy keeps an empty renderer and the
    /// rest of the city loads with it.
    /// </summary>
    [Fact]
    public void ACandyWhoseSpriteCannotLoadLogsItAndTheMapStillLoads()
    {
        var family = Type.Family.Get() ?? throw new InvalidOperationException("The content's candy type names no family.");
        var authored = family.CandySpriteGuid;
        family.CandySpriteGuid = "0e7c2b1a-0000-4000-8000-00000000dead";
        try
        {
            var model = World.MapModel();
            var node = model.CreateTileNode(Type, new TileVector(4, 12), RotationValue.Rotation0);
            model.AddNode(node);

            _world.ShowCity();
            var content = ContentOf(World.NodeView(node));
            var expected = CandyTileContentBehavior.LoadFailedMessage.Replace("{0}", "0e7c2b1a-0000-4000-8000-00000000dead", StringComparison.Ordinal);
            ScreenKit.StepUntil(_world.Host, () => _errors.Contains(expected), "the candy's load error");

            Assert.Null(content.SpriteRenderer!.Sprite);
            Assert.All(model.Buildings, n => Assert.NotNull(World.CityView().FindNodeView(n)));
        }
        finally
        {
            family.CandySpriteGuid = authored;
        }
    }

    /// <summary>Destroying the content gives its sprite back to the shared loader.</summary>
    [Fact]
    public void DestroyingTheContentReleasesWhatItsLoaderHolds()
    {
        _world.ShowCity();
        var view = World.Place(CandyType, 4, 12);
        var content = ContentOf(view);
        ScreenKit.StepUntil(_world.Host, () => content.SpriteRenderer!.Sprite is not null, "the candy's sprite");
        var request = content.SpriteLoader!.Request ?? throw new InvalidOperationException("The candy's loader holds no request.");
        Assert.False(request.ToBeReleased);

        EngineObject.Destroy(view.TileContent!.Content!);
        _world.Step();

        Assert.True(request.ToBeReleased);
        Assert.Null(content.SpriteLoader.Request);
    }

    private static CandyTileContentBehavior ContentOf(TileNodeView view)
    {
        var behaviour = Assert.IsType<CandyNodeViewBehavior>(view.Behavior);
        return behaviour.CandyContent ?? throw new InvalidOperationException("The candy drop's view has no candy content.");
    }
}
