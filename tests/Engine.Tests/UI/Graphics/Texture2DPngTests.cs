/*
 * Exercises PNG reading and writing on Texture2D. Small embedded images cover row filters, a
 * palette, transparency by colour key and interlacing, and generated pixels go through an encode
 * and decode round trip. Damaged input must be refused with the texture left as it was, and a
 * texture opened from a file must give back that file's bytes. Load and Top serve the embedded
 * images: one decodes, the other turns a row counted from the top into the engine's bottom-up row.
 */
namespace Engine.Tests.UI.Graphics;

public class Texture2DPngTests
{
    // Hand-made images, rows top-down as in the file.
    // 2x3 RGBA, rows filtered Sub, Average, Paeth: red|green, blue|white at half alpha, (10,20,30,40)|(200,100,50,0).
    private const string RgbaFiltered = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAYAAAC56t6BAAAAIklEQVR4nGP8z8DwnxFIMDcy/G/439DQyMIlIq95MlXkBgCKFQoHcS64sgAAAABJRU5ErkJggg==";

    // 3x1, 2-bit palette indices 2, 0, 1; index 0 is fully transparent.
    private const string Palette2Bit = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAABAgMAAABmjvwnAAAACVBMVEUJCQnIAAAAAMjNE9c4AAAAAXRSTlMAQObYZgAAAApJREFUeJxjaAEAAIYAhbz1zdYAAAAASUVORK5CYII=";

    // 3x3, 16-bit grey, interlaced; the grey at (x, y) from the top is (x + 3y) * 16 in its high byte.
    private const string Grey16Interlaced = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAADEAAAAAFU1Aa2AAAAH0lEQVR4nGNi+M+k8J8p4X/DfyYBIM3AZPDf4X/AfwBytwo1OVsJqQAAAABJRU5ErkJggg==";

    // 2x1 RGB with the colour key (1, 2, 3): (1,2,3) | (4,5,6).
    private const string RgbColourKey = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAIAAAB7QOjdAAAABnRSTlMAAQACAAPJS6v1AAAAD0lEQVR4nGNgZGJmYWUDAAA/ABYhutRUAAAAAElFTkSuQmCC";

    private static Texture2D Load(string base64)
    {
        // The texture starts at 1x1, so the sizes checked by the tests can only have come from the
        // decoded image.
        var texture = new Texture2D(1, 1);
        Assert.True(texture.LoadImage(Convert.FromBase64String(base64)));
        return texture;
    }

    // Engine rows run bottom-up, so the file's top row is the texture's last.
    private static Color32 Top(Texture2D t, int x, int rowFromTop) => t.GetPixel(x, t.Height - 1 - rowFromTop);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void EncodedPixelsDecodeUnchanged(int width, int height)
    {
        // Alpha steps through 0, 0.5 and 1, so coloured pixels that are fully transparent, such as
        // (2, 1) in the 3x2 case, must keep their colour too.
        var source = Texture2D.Generate(width, height,
            (x, y) => new Color(x / (float)width, y / (float)height, (x * y % 7) / 7f, ((x + y) % 3) / 2f));

        var copy = new Texture2D(1, 1);
        Assert.True(copy.LoadImage(source.EncodeToPNG()));

        Assert.Equal((width, height), (copy.Width, copy.Height));
        // Both sides are compared as 8-bit pixels, so the rounding from float colours has already
        // happened in the source.
        Assert.Equal(source.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void FilteredRgbaRowsLandTopRowLast()
    {
        var t = Load(RgbaFiltered);

        Assert.Equal((2, 3), (t.Width, t.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), Top(t, 0, 0));
        Assert.Equal(new Color32(0, 255, 0, 255), Top(t, 1, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), Top(t, 0, 1));
        Assert.Equal(new Color32(255, 255, 255, 128), Top(t, 1, 1));
        Assert.Equal(new Color32(10, 20, 30, 40), Top(t, 0, 2));
        Assert.Equal(new Color32(200, 100, 50, 0), Top(t, 1, 2));
    }

    [Fact]
    public void PaletteAndColourKeyTransparencyApply()
    {
        var palette = Load(Palette2Bit);
        // The indices 2, 0, 1 pick the blue, grey and red entries in that order; only index 0
        // loses its alpha.
        Assert.Equal(new[] { new Color32(0, 0, 200, 255), new Color32(9, 9, 9, 0), new Color32(200, 0, 0, 255) }, palette.GetPixels32());

        var keyed = Load(RgbColourKey);
        // Only the pixel that equals the key in all three channels becomes transparent, and it
        // keeps its colour.
        Assert.Equal(new[] { new Color32(1, 2, 3, 0), new Color32(4, 5, 6, 255) }, keyed.GetPixels32());
    }

    [Fact]
    public void InterlacedPassesFillEveryPixel()
    {
        var t = Load(Grey16Interlaced);

        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // The largest value is (2 + 3 * 2) * 16 = 128, so the cast to a byte loses
                // nothing, and each of the nine pixels has its own grey.
                var v = (byte)((x + 3 * y) * 16);
                Assert.Equal(new Color32(v, v, v, 255), Top(t, x, y));
            }
        }
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        var good = Texture2D.Solid(4, 4, Color.White).EncodeToPNG();
        var badCrc = (byte[])good.Clone();
        // A PNG starts with 8 signature bytes, then 4 of length and 4 of chunk type, so the
        // header's width is at 16 to 19 and its height at 20 to 23. Changing a bit there leaves
        // the stored checksum out of step with the data.
        badCrc[20] ^= 1;
        // The last byte of the compressed pixels, just before the data chunk's checksum and the 12-byte end chunk.
        var badData = (byte[])good.Clone();
        badData[^17] ^= 1;
        var huge = Convert.FromBase64String(RgbaFiltered);
        // Byte 16 is the highest byte of the big-endian width, which turns 2 into 0x7F000002, over
        // two thousand million pixels.
        huge[16] = 0x7F;
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not an image", "GIF89a but not really"u8.ToArray() },
            { "truncated", good[..(good.Length / 2)] },
            { "header checksum broken", badCrc },
            { "pixel data damaged", badData },
            { "size beyond any texture", huge },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnreadableBytesLeaveTheTextureAsItWas(string why, byte[] bytes)
    {
        var texture = Texture2D.Solid(2, 2, Color.Red);
        // The version is compared at the end: a refused load must not announce a change to whoever
        // watches it.
        var version = texture.Version;

        // The case name is passed as the failure message, so a failing row says which input was
        // accepted.
        Assert.False(texture.LoadImage(bytes), why);

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.All(texture.GetPixels32(), p => Assert.Equal((Color32)Color.Red, p));
        Assert.Equal(version, texture.Version);
    }

    [Fact]
    public void ATextureOverAFileEncodesToThatFile()
    {
        // The random name keeps parallel or repeated runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "png-" + Guid.NewGuid().ToString("N") + ".png");
        var bytes = Convert.FromBase64String(RgbaFiltered);
        File.WriteAllBytes(path, bytes);
        try
        {
            var texture = Texture2D.FromFile(path);
            // The bytes must match exactly, not merely decode to the same pixels.
            Assert.Equal(bytes, texture.EncodeToPNG());

            // Loading bytes cuts the tie to the file even though they are the same bytes: the path
            // is gone and the texture holds pixels of its own.
            Assert.True(texture.LoadImage(bytes));
            Assert.Null(texture.FilePath);
            Assert.True(texture.HasPixels);
        }
        finally
        {
            // Runs when an assertion fails as well, so no file is left behind.
            File.Delete(path);
        }
    }
}
