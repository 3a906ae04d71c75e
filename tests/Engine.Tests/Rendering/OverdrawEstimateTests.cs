/*
 * Checks OverdrawEstimate on squares whose size on screen is known beforehand. The constructor
 * sets a 400 by 400 window and an orthographic half height of 5, so the view is 10 by 10 units and
 * a 5 by 5 square covers a quarter of it at any depth. Quad adds the squares; Measure then builds
 * the draw list and returns the counts by name.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>The overdraw count rasterises the faces turned to the camera and shades what passes the depth test.</summary>
public class OverdrawEstimateTests : HostFixture
{
    private readonly DrawListBuilder _builder = new();
    private readonly Camera _camera;

    public OverdrawEstimateTests()
    {
        Host.Screen.SetSize(400, 400);
        _camera = new SceneObject("camera").AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.OrthographicSize = 5f;
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    // A 5 by 5 square facing the camera, its corners clockwise as seen from it; once more with its back face too.
    private static readonly Mesh s_square = Square([0, 1, 2, 0, 2, 3]);
    private static readonly Mesh s_twoFaced = Square([0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2]);

    private static Mesh Square(int[] triangles) => new()
    {
        Vertices = [new(-2.5f, -2.5f, 0f), new(-2.5f, 2.5f, 0f), new(2.5f, 2.5f, 0f), new(2.5f, -2.5f, 0f)],
        Triangles = triangles,
    };

    private static MeshRenderer Quad(string name, float z, bool bothFaces)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        // Of one mesh, opaque things go near to far.
        renderer.Mesh = bothFaces ? s_twoFaced : s_square;
        renderer.Material = new Material { Name = name };
        renderer.Transform.Position = new Vector3(0f, 0f, z);
        return renderer;
    }

    /// <summary>
    /// Keys each row by the last word of its Material text. Quad names must therefore be single
    /// words and differ from each other, as ToDictionary throws on a repeated key.
    /// </summary>
    private Dictionary<string, OverdrawEstimate.Row> Measure() =>
        new OverdrawEstimate(cell: 2).Measure(_builder.Build(Host), 400, 400).ToDictionary(r => r.Material.Split(' ')[^1]);

    [Fact]
    public void ASquareOfAQuarterOfTheWindowCostsAQuarterOfItsPixels()
    {
        Quad("near", 0f, bothFaces: false);

        var row = Measure()["near"];
        Assert.InRange(row.Rasterised / (400.0 * 400.0), 0.24, 0.26);
        // Nothing stands in front, so each pixel rasterised passes the depth test and is shaded.
        Assert.Equal(row.Rasterised, row.Shaded);
    }

    [Fact]
    public void AFaceTurnedAwayIsCulled()
    {
        Quad("both", 0f, bothFaces: true);

        // The mesh holds the square twice with opposite winding; if the face turned away were
        // counted too, the share would be near 0.5.
        Assert.InRange(Measure()["both"].Rasterised / (400.0 * 400.0), 0.24, 0.26);
    }

    [Fact]
    public void WhatStandsBehindAnOpaqueThingIsRasterisedButNotShaded()
    {
        Quad("near", 0f, bothFaces: false);
        Quad("far", 2f, bothFaces: false);

        var rows = Measure();
        Assert.InRange(rows["far"].Rasterised / (400.0 * 400.0), 0.24, 0.26);
        // Without perspective both squares have the same outline, so the near one, drawn first,
        // hides the far one completely.
        Assert.Equal(0, rows["far"].Shaded);
        Assert.Equal(rows["near"].Rasterised, rows["near"].Shaded);
    }
}
