/*
 * Turns a table of colour stops into a texture in two steps: Descriptor wraps each row in the
 * importer's gradient objects, and Bake hands the result to the importer to be drawn. Row order is
 * kept throughout, so a row's place in the table decides its place in the texture.
 */
using Engine;
using Veltara.Rendering.Common;
using static Veltara.Rendering.Common.PhotoshopGradientImporter;

namespace Game.Desktop;

/// <summary>The stage's gradient rows, made as a gradient file would hold them and baked the same way.</summary>
public static class StageGradients
{
    /// <summary>Each row's stops: location (0 to 4,096) and colour.</summary>
    public static readonly (int Location, Color Colour)[][] Rows =
    [
        [(0, new Color(0.1f, 0.05f, 0.35f)), (2048, new Color(0.1f, 0.75f, 0.7f)), (4096, new Color(1f, 0.9f, 0.3f))],
        [(0, new Color(0.25f, 0.02f, 0.02f)), (2400, new Color(0.95f, 0.35f, 0.05f)), (4096, new Color(1f, 0.95f, 0.6f))],
        [(0, new Color(0.02f, 0.15f, 0.05f)), (4096, new Color(0.6f, 1f, 0.4f))],
        [(0, new Color(0.05f, 0.05f, 0.25f)), (1600, new Color(0.55f, 0.2f, 0.8f)), (4096, new Color(0.95f, 0.85f, 1f))],
    ];

    public static GRDDescriptor Descriptor()
    {
        var file = new GRDDescriptor();
        foreach (var row in Rows)
        {
            var stops = new CustomStopsGradientObject();
            foreach (var (location, colour) in row)
            {
                stops._Clrs.Add(new ColorStopObject
                {
                    _Lctn = location, _Mdpn = 50,
                    _Clr = new RGBCColorFormat { _Rd = colour.R * 256.0, _Grn = colour.G * 256.0, _Bl = colour.B * 256.0 },
                });
            }
            // A single stop at location 0 with opacity 100 is the only transparency given for the
            // row.
            stops._Trns.Add(new TransparencyStopObject { _Lctn = 0, _Mdpn = 50, _Opct = 100 });
            file._GrdL.Add(new GradientObject { _Grad = stops });
        }
        return file;
    }

    /// <summary>The rows baked one per texture row, the first on top.</summary>
    public static Texture2D Bake(int width)
    {
        // Starts one pixel high; the importer gets it by reference and is told to recreate the
        // height, so use the variable only after that call.
        var texture = new Texture2D(width, 1, "Stage gradients");
        CreateTextureFromGRD(Descriptor(), ref texture, recreateTextureHeight: true);
        texture.Apply();
        return texture;
    }
}
