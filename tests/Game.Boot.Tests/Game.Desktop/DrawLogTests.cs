using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The draw log writes one counted frame as the presenter told it, with the pixels measured for each material.</summary>
public sealed class DrawLogTests
{
    [Fact]
    public void AKnownFrameIsWrittenWithItsCountsAndPixels()
    {
        using var host = new EngineHost();
        host.Screen.SetSize(400, 400);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // A 5 by 5 square, both its faces: a quarter of the window, half its triangles turned away.
        var square = new SceneObject("square").AddComponent<MeshRenderer>();
        square.Mesh = new Mesh
        {
            Vertices = [new(-2.5f, -2.5f, 0f), new(-2.5f, 2.5f, 0f), new(2.5f, 2.5f, 0f), new(2.5f, -2.5f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
        };
        square.Material = new Material { Name = "square" };
        var list = new DrawListBuilder().Build(host);
        var pixels = new OverdrawEstimate(cell: 2).Measure(list, 400, 400);
        var material = OverdrawEstimate.RowName(list[0].Opaque[0]);

        var tally = new DrawTally();
        Assert.False(tally.Counting);
        tally.Ask();
        tally.BeginFrame();
        tally.Set("window", 400, 400);
        tally.Set("world", 200, 200);
        tally.Mesh(material, 1, 1, 4);
        tally.Mesh("Lit glass", 3, 1, 36, seeThrough: true);
        tally.Call("rect", 100 * 50);
        tally.Call("rect", 10 * 10);
        tally.Call("text", 80 * 20, characters: 7);
        var lines = DrawLog.Lines(42, tally.Rows, pixels).Select(l => l.Split('\t')[1..]).ToList();

        Assert.Equal(["frame", "window", "400", "400", "0", "0", "", ""], lines[0]);
        Assert.Equal(["frame", "world", "200", "200", "0", "0", "", ""], lines[1]);
        var world = lines.Single(l => l[1] == material);
        Assert.Equal(["world", material, "1", "1", "4"], world[..5]);
        Assert.InRange(double.Parse(world[5], System.Globalization.CultureInfo.InvariantCulture), 0.24 * 160000, 0.26 * 160000);
        Assert.Equal(world[5], world[6]);
        Assert.Equal("2", world[7]);
        // Drawn but not on the window's cameras' grid: counted, with no pixels.
        Assert.Equal(["world see-through", "Lit glass", "3", "1", "36", "0", "0", "36"], lines.Single(l => l[1] == "Lit glass"));
        Assert.Equal(["2d", "rect", "2", "2", "0", "5100", "", ""], lines.Single(l => l[1] == "rect"));
        Assert.Equal(["2d", "text", "1", "1", "7", "1600", "", ""], lines.Single(l => l[1] == "text"));

        // The next frame is not counted unless asked again.
        tally.BeginFrame();
        Assert.False(tally.Counting);
        tally.Call("rect", 1);
        Assert.Equal(2, tally.Rows.Single(r => r.Name == "rect").Count);
    }
}
