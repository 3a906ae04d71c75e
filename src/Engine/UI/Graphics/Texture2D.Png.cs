namespace Engine;

public partial class Texture2D
{
    /// <summary>The texture as PNG bytes; a texture read from a file gives that file's bytes.</summary>
    public byte[] EncodeToPNG()
    {
        if (_pixels is null) return File.ReadAllBytes(FilePath!);
        var topDown = new Color32[_pixels.Length];
        for (var y = 0; y < _height; y++)
        {
            Array.Copy(_pixels, (_height - 1 - y) * _width, topDown, y * _width, _width);
        }
        return PngCodec.Encode(topDown, _width, _height);
    }

    /// <summary>Replaces size and pixels with a PNG image; false, and the texture unchanged, when the bytes are no readable PNG.</summary>
    public bool LoadImage(ReadOnlySpan<byte> data)
    {
        var topDown = PngCodec.Decode(data, out var width, out var height);
        if (topDown is null) return false;
        var pixels = new Color32[topDown.Length];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(topDown, y * width, pixels, (height - 1 - y) * width, width);
        }
        _pixels = pixels;
        _width = width;
        _height = height;
        FilePath = null;
        Apply();
        return true;
    }
}
