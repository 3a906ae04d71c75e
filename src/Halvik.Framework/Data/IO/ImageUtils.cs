using Engine;
using Veltara.ErrorHandling;

namespace Veltara.IO;

public static class ImageUtils
{
    /// <summary>Writes the texture as a PNG file; null on success, else the failure as an error value.</summary>
    public static Error? SaveTextureToFile(Texture2D texture, string fileName)
    {
        try
        {
            FileUtils.WriteAllBytes(fileName, texture.EncodeToPNG());
            return null;
        }
        catch (Exception e)
        {
            return new Error(0, "Could not write the file. " + e);
        }
    }
}
