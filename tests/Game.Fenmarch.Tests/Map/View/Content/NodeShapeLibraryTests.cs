/*
 * Checks that shape descriptions turn into templates that can be loaded by asset path. The test
 * points two visual rows at paths, registers the templates from a small JSON text, then loads them
 * back through Resources and looks at their parts and colours. An engine host with a data folder
 * of its own lives for the length of each test.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;

namespace Game.Fenmarch.Tests.Map.View.Content;

[Collection(LogCollection.Name)]
public sealed class NodeShapeLibraryTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs from sharing a folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fenmarch-shapes-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public NodeShapeLibraryTests() =>
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, ContentRoot = TestSupport.WorldBuilder.ContentRoot() });

    public void Dispose()
    {
        // The host goes first, so that it is no longer using the folder when that is deleted. The
        // folder may not exist if nothing was written.
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void EveryAuthoredShapeBecomesATemplateWithModelTooltipTargetAndAColliderOnTheMap()
    {
        var config = Model.Support.MapFixture.CreateConfig();
        var library = NodeShapeLibrary.Load();
        var shapes = new NodeShapeLibrary("""
            { "shapes": [ { "type": "hall", "height": 1, "roof": "Gable", "roofHeight": 0.5, "color": [0.2, 0.4, 0.6] },
                          { "type": "deco", "height": 1, "roof": "Pyramid", "roofHeight": 0.5, "element": "Fire" } ] }
            """);
        // The last part of each path matches a shape's type, and the paths must be set before
        // RegisterTemplates reads the rows.
        config.VisualData.First(v => v.Id == "v1").Asset = new Veltara.GameData.GameEngineObjectReference { Path = "Map/Nodes/deco" };
        config.VisualData.First(v => v.Id == "v2").Asset = new Veltara.GameData.GameEngineObjectReference { Path = "Map/Nodes/hall" };

        shapes.RegisterTemplates(config);

        var hall = Resources.Load<SceneObject>("Map/Nodes/hall")!;
        Assert.NotNull(hall.Transform.Find(TileContent.ModelChildName));
        Assert.NotNull(hall.Transform.Find(TileContent.TooltipTargetChildName));
        Assert.Equal(MapLayers.WorldMapLayer, hall.GetComponent<BoxCollider>()!.SceneObject.Layer);
        Assert.NotNull(hall.Transform.Find("Model/Roof/Ridge")!.SceneObject.GetComponent<MeshRenderer>());
        Assert.Equal(18, Resources.Load<SceneObject>("Map/Nodes/deco")!.Transform.Find("Model/Roof")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Length);
        // "deco" gives no colour, so the palette takes its element's colour; "hall" gives its own.
        Assert.Equal(UiTheme.ElementColor(DragonElement.Fire), shapes.Palette["deco"]);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), shapes.Palette["hall"]);
        Assert.NotEqual(library.Sea, library.Island);
    }
}
