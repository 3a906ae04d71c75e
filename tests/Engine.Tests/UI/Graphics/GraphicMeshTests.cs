/*
 * Checks the mesh a graphic builds and the material it reports. BuildMesh makes a quad with the
 * sprite's texture coordinates, then hands it to the enabled mesh effects on the same object. The
 * nested Lift effect leaves a mark on the vertices it is given, which shows whether it ran.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI.Graphics;

public sealed class GraphicMeshTests : HostFixture
{
    public sealed class Lift : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vertexHelper)
        {
            var v = default(UIVertex);
            for (var i = 0; i < vertexHelper.CurrentVertCount; i++)
            {
                vertexHelper.PopulateUIVertex(ref v, i);
                v.Uv1 = new Vector4(0.1f, 0, 0, 0);
                v.Tangent = new Vector4(1, 0, 0, 1);
                // PopulateUIVertex fills a local copy, so the edits reach the mesh only when the
                // vertex is written back.
                vertexHelper.SetUIVertex(v, i);
            }
        }
    }

    [Fact]
    public void AGraphicsQuadMapsItsSpriteAndPassesThroughItsEnabledMeshEffects()
    {
        var go = new SceneObject("Image", typeof(RectTransform));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(100, 40);
        var image = go.AddComponent<Image>();
        var texture = new Texture2D(200, 100);
        image.Sprite = Sprite.Create(texture, new Rect(50, 0, 100, 50), new Vector2(0.5f, 0.5f));
        // Taken before the effect is added, so the later comparison shows that the version has
        // risen since.
        var version = image.VerticesVersion;
        var lift = go.AddComponent<Lift>();

        var mesh = image.BuildMesh();
        Assert.True(image.VerticesVersion > version);
        Assert.True(image.HasMeshModifier);
        Assert.Equal(4, mesh.CurrentVertCount);
        // The sprite covers x 50 to 150 of 200 and y 0 to 50 of 100, giving 0.25 to 0.75 across
        // and 0 to 0.5 up; vertices 0 and 2 are opposite corners.
        Assert.Equal(new Vector4(0.25f, 0f, 0, 0), mesh.Vertices[0].Uv0);
        Assert.Equal(new Vector4(0.75f, 0.5f, 0, 0), mesh.Vertices[2].Uv0);
        Assert.All(mesh.Vertices, v => Assert.Equal(0.1f, v.Uv1.X));

        lift.Enabled = false;
        Assert.False(image.HasMeshModifier);
        Assert.All(image.BuildMesh().Vertices, v => Assert.Equal(0f, v.Uv1.X));
    }

    [Fact]
    public void AGraphicWithoutItsOwnMaterialUsesTheDefaultAndGoesBackToIt()
    {
        var image = new SceneObject("Image", typeof(RectTransform)).AddComponent<Image>();
        Assert.Same(Graphic.DefaultGraphicMaterial, image.Material);

        var glow = new Material("UI/Glow");
        image.Material = glow;
        Assert.Same(glow, image.MaterialOverride);
        // Assigning the shared default clears the override rather than storing the default as one.
        image.Material = Graphic.DefaultGraphicMaterial;
        Assert.Null(image.MaterialOverride);
    }
}
