/*
 * Checks the gradient file importer from bytes to colours, textures and engine gradients. Input
 * comes from GrdFileWriter, either well formed or with one value overwritten at an offset the
 * writer noted. Two kinds of bad input are kept apart: a wrong signature or a missing file gives
 * null, while impossible counts, cut data and oversized input throw GrdFormatException. The
 * expected colours also fix the scales in use: locations run to 4096, RGB parts to 256 and
 * opacities to 100.
 */
using System.Buffers.Binary;
using Engine;
using Veltara.Rendering.Common;
using Xunit;
using static Veltara.Rendering.Common.PhotoshopGradientImporter;

namespace Halvik.Framework.Tests.Rendering.Common;

public sealed class PhotoshopGradientImporterTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (int, int, string, (string, double)[]) Stop(int location, int midpoint, double r, double g, double b) =>
        (location, midpoint, "RGBC", GrdFileWriter.Rgb(r, g, b));

    /// <summary>
    /// Full opacity at both ends keeps alpha at 1, so the colour stops alone decide the result.
    /// </summary>
    private static (int, int, double)[] Opaque => [(0, 50, 100.0), (4096, 50, 100.0)];

    /// <summary>
    /// Turns a null result into an exception, so a rejected signature shows up here and not as a
    /// null reference later in the test.
    /// </summary>
    private static GRDDescriptor Read(GrdFileWriter writer) => ImportGRD(writer.ToArray()) ?? throw new InvalidOperationException("no descriptor");

    /// <summary>
    /// The order matters to the tests: index 0 is a ramp, 1 the noise and 2 a single colour at 40
    /// percent opacity. Searches for the first marked field rely on a Custom gradient coming first.
    /// </summary>
    private static GrdFileWriter ThreeGradients() => new GrdFileWriter().Header(3)
        .Custom("Black to white", [Stop(0, 50, 0, 0, 0), Stop(4096, 50, 256, 256, 256)], Opaque)
        .Noise("Noise", 7, [0, 0, 0, 0], [100, 100, 100, 100])
        .Custom("Orange", [Stop(0, 50, 255, 128, 0)], [(0, 50, 40.0)]);

    /// <summary>
    /// The midpoint of the later stop shapes the pair. At midpoint 25, location 1024 is a quarter
    /// of 4096 and gives grey 0.5, and 512, half of that way, gives 0.25. At midpoint 50 the blend
    /// is an even ramp.
    /// </summary>
    [Theory]
    [InlineData(50, 2048, 0.5f)]
    [InlineData(50, 1024, 0.25f)]
    [InlineData(50, 0, 0f)]
    [InlineData(50, 4096, 1f)]
    [InlineData(25, 1024, 0.5f)]
    [InlineData(25, 512, 0.25f)]
    public void AStopPairBlendsThroughTheHalfWayGreyAtItsMidpoint(int midpoint, int location, float grey)
    {
        var file = Read(new GrdFileWriter().Header(1).Custom("Grey", [Stop(0, 50, 0, 0, 0), Stop(4096, midpoint, 256, 256, 256)], Opaque));

        // Called on the inner gradient object, which takes a location from 0 to 4096. The
        // wrapper's method of the same name is used elsewhere with a time from 0 to 1.
        var colour = file.GetGradientByIndex(0)!._Grad!.GetGradientColorInTime(location);

        Assert.Equal(grey, colour.R, 4);
        Assert.Equal(grey, colour.B, 4);
        Assert.Equal(1f, colour.A, 4);
    }

    /// <summary>
    /// RGB parts are divided by 256, so 255 becomes 0.99609375 and not 1. Hue is in degrees with
    /// the other two parts in percent: 120, 100, 100 is pure green. A hue below zero gives black.
    /// </summary>
    [Theory]
    [InlineData("RGBC", "Rd  ", 255, "Grn ", 128, "Bl  ", 0, 0.99609375f, 0.5f, 0f)]
    [InlineData("HSBC", "H   ", 120, "Strt", 100, "Brgh", 100, 0f, 1f, 0f)]
    [InlineData("HSBC", "H   ", -30, "Strt", 100, "Brgh", 100, 0f, 0f, 0f)]
    [InlineData("LbCl", "Lmnc", 0, "A   ", 0, "B   ", 0, 0f, 0f, 0f)]
    public void ColoursConvertFromTheirModel(string model, string k1, double v1, string k2, double v2, string k3, double v3, float r, float g, float b)
    {
        var file = Read(new GrdFileWriter().Header(1).Custom("One", [(0, 50, model, [(k1, v1), (k2, v2), (k3, v3)])], Opaque));

        var colour = file._GrdL[0].GetGradientColorInStopIndex(0, out _);

        Assert.Equal(r, colour.R, 2);
        Assert.Equal(g, colour.G, 2);
        Assert.Equal(b, colour.B, 2);
    }

    [Fact]
    public void CmykAndGreyConvertAndAnUnknownColourClassIsBlack()
    {
        var file = Read(new GrdFileWriter().Header(1).Custom("Mixed",
            [(0, 50, "CMYC", [("Cyn ", 0), ("Mgnt", 100), ("Ylw ", 100), ("Blck", 50)]), (2048, 50, "Grsc", [("Gry ", 25)]), (4096, 50, "XXXX", [])],
            Opaque));

        var stops = file._GrdL[0];
        // Red is (1 - 0) * (1 - 0.5) = 0.5, while full magenta and yellow bring green and blue to
        // 0.
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), stops.GetGradientColorInStopIndex(0, out _));
        Assert.Equal(0.25f, stops.GetGradientColorInStopIndex(1, out var at).R, 4);
        // The out value is the stop's location as a fraction: 2048 / 4096 = 0.5.
        Assert.Equal(0.5f, at, 4);
        Assert.Equal(Color.Black, stops.GetGradientColorInStopIndex(2, out _));
    }

    [Fact]
    public void AFileReadsItsGradientsInOrderWithNamesStopsAndANoiseGradientThatIsBlack()
    {
        var file = Read(ThreeGradients());

        Assert.Equal(3, file.Count);
        Assert.Equal("Black to white", ((CustomStopsGradientObject)file._GrdL[0]._Grad!)._Nm);
        Assert.Equal("GrdF,CstS", file._GrdL[0]._Grad!._GrdF);
        var noise = Assert.IsType<ColorNoiseGradientObject>(file._GrdL[1]._Grad);
        Assert.Equal(7, noise._RndS);
        Assert.True(noise._ShTr);
        Assert.Equal([100, 100, 100, 100], noise._Mxm);
        Assert.Equal(Color.Black, file._GrdL[1].GetGradientColorInTime(0.5f));
        Assert.Equal(0.4f, file._GrdL[2].GetGradientColorInTime(0.3f).A, 4);
        Assert.Same(file._GrdL[0], file.GetGradientByIndex(0));
        // An index one past the end or below zero gives null and does not throw.
        Assert.Null(file.GetGradientByIndex(3));
        Assert.Null(file.GetGradientByIndex(-1));
    }

    [Fact]
    public void BakingPutsTheFirstGradientOnTopAndSamplesHalfATexelIn()
    {
        var file = Read(ThreeGradients());
        // The height of 1 is too small for three gradients on purpose, so the recreate flag has to
        // change it. The texture is passed by reference and must be read through the same variable
        // afterwards.
        var texture = new Texture2D(256, 1, "Gradients");

        CreateTextureFromGRD(file, ref texture, recreateTextureHeight: true);

        Assert.Equal(3, texture.Height);
        Assert.Equal(256, texture.Width);
        // A texel is sampled at its centre: for x = 0 in a width of 256 that is 0.5 / 256 = 1 /
        // 512.
        var expected = file._GrdL[0].GetGradientColorInTime(1f / 512f);
        Assert.Equal((Color32)expected, texture.GetPixel(0, 2));
        // The top row runs from black to white, the middle is the noise's black, the bottom the orange.
        Assert.True(texture.GetPixel(255, 2).R > 250);
        Assert.Equal(0, texture.GetPixel(128, 1).R);
        // Red 255 is stored as 255 / 256, and that times 255 is about 254.004, hence 254.
        Assert.Equal(254, texture.GetPixel(128, 0).R);
    }

    [Fact]
    public void APlatformGradientTakesTheFirstEightStops()
    {
        // Ten stops lie 400 apart from 0 to 3600. The last one kept is number 7, at 2800 / 4096.
        var stops = Enumerable.Range(0, 10).Select(i => Stop(i * 400, 50, i * 20, 0, 0)).ToArray();
        var file = Read(new GrdFileWriter().Header(1).Custom("Ten", stops, Opaque));

        var gradient = Assert.Single(GetEngineGradientsFromGRD(file)!);

        Assert.Equal(8, gradient.ColorKeys.Length);
        Assert.Equal(2, gradient.AlphaKeys.Length);
        Assert.Equal(7 * 400 / 4096f, gradient.ColorKeys[7].Time, 4);
    }

    [Fact]
    public void AWrongSignatureOrAMissingFileGivesNoneAndAWrongListMarkerNoGradients()
    {
        var bytes = ThreeGradients().ToArray();
        var wrong = (byte[])bytes.Clone();
        wrong[0] = (byte)'X';
        Assert.Null(ImportGRD(wrong));
        Assert.Null(ImportGRDFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".grd")));
        var marker = (byte[])bytes.Clone();
        // Offset 32 is the first byte of the list marker, after 4 + 2 + 4 + 22 bytes of header.
        // Breaking it still gives a descriptor, but an empty one, unlike the broken signature
        // above.
        marker[32] = (byte)'X';
        Assert.Equal(0, ImportGRD(marker)!.Count);
    }

    /// <summary>
    /// Pairs a marked field with the bytes counted per item when the limit is worked out. A stop is
    /// 18, its tag, two integers, a short and a class id. A minimum entry is 8, a tag and an
    /// integer. A text unit is 2.
    /// </summary>
    public static TheoryData<string, int> Counts => new()
    {
        { "gradients", 16 },
        { "class name", 2 },
        { "name", 2 },
        { "colour stops", 18 },
        { "transparency stops", 18 },
        { "minimum", 8 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void ACountOrLengthOnePastTheBytesLeftIsAFormatErrorAtItsOffset(string field, int bytesPerItem)
    {
        var writer = ThreeGradients();
        var bytes = writer.ToArray();
        var offset = writer.Fields.First(f => f.Name == field).Offset;
        // Counts the bytes after the four-byte count itself.
        var left = bytes.Length - (offset + 4);
        // A text's length counts two-byte units and its four-byte prefix comes after it.
        var past = bytesPerItem == 2 ? (int)((left - 4) / 2) + 1 : (int)(left / bytesPerItem) + 1;
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan((int)offset), past);

        var error = Assert.Throws<GrdFormatException>(() => ImportGRD(bytes));

        // The error must point at the count, not at the place where the data would have run out.
        Assert.Equal(offset, error.Offset);
    }

    [Fact]
    public void ANegativeCountIsAFormatErrorToo()
    {
        var writer = ThreeGradients();
        var bytes = writer.ToArray();
        var offset = writer.Fields.First(f => f.Name == "colour stops").Offset;
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan((int)offset), -1);

        Assert.Equal(offset, Assert.Throws<GrdFormatException>(() => ImportGRD(bytes)).Offset);
    }

    [Fact]
    public void AFileCutShortOrLargerThanSixteenMebibytesIsAFormatError()
    {
        var bytes = ThreeGradients().ToArray();

        // The file ends with a four-byte midpoint, so dropping three bytes leaves that last
        // integer incomplete.
        Assert.Throws<GrdFormatException>(() => ImportGRD(bytes[..(bytes.Length - 3)]));
        // The array holds zeros and lacks the signature, which would give null. The exception
        // therefore shows that the size is checked before the signature.
        Assert.Throws<GrdFormatException>(() => ImportGRD(new byte[MaxFileBytes + 1]));
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".grd");
        try
        {
            // SetLength gives the file its size without writing content, and the using closes it
            // before the importer opens it.
            using (var file = File.Create(path)) file.SetLength(MaxFileBytes + 1L);
            Assert.Throws<GrdFormatException>(() => ImportGRDFile(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
