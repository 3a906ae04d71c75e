/*
 * Saves textures through ImageUtils into a TempFolder and checks that the pixels survive the round
 * trip and that a refused write is returned as an error object, not thrown.
 */
using Engine;
using Veltara.IO;

namespace Halvik.Framework.Tests.Data.IO;

public class ImageUtilsTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ASavedTextureReadsBackWithTheSamePixelsAndNoTemporaryFile()
    {
        // Alpha alternates between 0 and 1 with (x + y) % 2, so fully transparent pixels have to
        // keep their colour as well.
        var texture = Texture2D.Generate(5, 3, (x, y) => new Color(x / 4f, y / 2f, 0.25f, (x + y) % 2));
        var path = _dir["photos/shot.png"];

        Assert.Null(ImageUtils.SaveTextureToFile(texture, path));

        // The 1 by 1 size is only a placeholder, since LoadImage resizes the texture to the
        // decoded image.
        var copy = new Texture2D(1, 1);
        Assert.True(copy.LoadImage(File.ReadAllBytes(path)));
        Assert.Equal(texture.GetPixels32(), copy.GetPixels32());
        Assert.Equal(new[] { path }, Directory.GetFiles(_dir["photos"]));
    }

    [Fact]
    public void AFailedWriteIsReturnedAndKeepsTheOldFile()
    {
        var path = _dir.Write("shot.png", "old");
        File.SetAttributes(path, FileAttributes.ReadOnly);

        var error = ImageUtils.SaveTextureToFile(Texture2D.Solid(2, 2, Color.Red), path);

        Assert.NotNull(error);
        Assert.Equal(0, error.Code);
        Assert.StartsWith("Could not write the file. System.IO.IOException: Path needs to be writable.", error.Msg);
        Assert.Equal("old", File.ReadAllText(path));
    }
}
