using Engine;

namespace Veltara.Rendering.Common;

/// <summary>
/// Reads gradient files (the descriptor layout, "8BGR" version 5) by walking the fixed sequence of keys they hold,
/// and bakes them into texture rows or platform gradients. The file is outside input: at most
/// <see cref="MaxFileBytes"/> are read, and every count and length is checked against the bytes left before
/// anything is allocated for it.
/// </summary>
public partial class PhotoshopGradientImporter : SceneComponent
{
    public const int kGRDLocationMax = 4096;
    public const int kEngineGradientMaxStopsCount = 8;
    public const int MaxFileBytes = 16 * 1024 * 1024;
    public const string Signature = "8BGR";
    public const string GradientListMarker = "GrdLVlLs";

    /// <summary>
    /// The gradients of the file; null when it does not exist, cannot be read or does not start with "8BGR".
    /// A file larger than <see cref="MaxFileBytes"/> or out of step with its own counts throws <see cref="GrdFormatException"/>.
    /// </summary>
    public static GRDDescriptor? ImportGRDFile(string photohopGRDFilePath)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(photohopGRDFilePath);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes) throw new GrdFormatException($"The gradient file is larger than {MaxFileBytes} bytes", MaxFileBytes);
            data = File.ReadAllBytes(photohopGRDFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        return ImportGRD(data);
    }

    /// <summary>The gradients of a file's bytes; null when they do not start with "8BGR".</summary>
    public static GRDDescriptor? ImportGRD(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length > MaxFileBytes) throw new GrdFormatException($"The gradient file is larger than {MaxFileBytes} bytes", MaxFileBytes);
        using var stream = new MemoryStream(data, writable: false);
        using var reader = new BigEndianBinaryReader(stream);
        if (data.Length < 4 || reader.ReadText(4) != Signature) return null;
        reader.ReadInt16();
        reader.ReadInt32();
        reader.ReadText(22);
        var descriptor = new GRDDescriptor();
        if (reader.ReadText(8) != GradientListMarker) return descriptor;
        descriptor.Process(reader);
        return descriptor;
    }

    /// <summary>Bakes gradient i into row H - 1 - i (the first on top), column x sampled at t = (x + 0.5) / W; pixels are not uploaded.</summary>
    public static void CreateTextureFromGRD(GRDDescriptor? grdFile, ref Texture2D gradientTexture, bool recreateTextureHeight)
    {
        if (grdFile is null) return;
        ArgumentNullException.ThrowIfNull(gradientTexture);
        if (recreateTextureHeight)
            gradientTexture = new Texture2D(gradientTexture.Width, Math.Max(1, grdFile._GrdL.Count), gradientTexture.Name);
        var width = gradientTexture.Width;
        var height = gradientTexture.Height;
        for (var i = 0; i < height && i < grdFile._GrdL.Count; i++)
        {
            var gradient = grdFile._GrdL[i];
            for (var x = 0; x < width; x++)
                gradientTexture.SetPixel(x, height - 1 - i, gradient.GetGradientColorInTime((x + 0.5f) / width));
        }
    }

    /// <summary>One platform gradient per entry, with its first 8 colour and transparency stops.</summary>
    public static Gradient[]? GetEngineGradientsFromGRD(GRDDescriptor? grdFile)
    {
        if (grdFile is null) return null;
        var result = new Gradient[grdFile._GrdL.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var entry = grdFile._GrdL[i];
            var colours = new GradientColorKey[Math.Min(kEngineGradientMaxStopsCount, entry.GradientColorStopsCount)];
            for (var c = 0; c < colours.Length; c++)
            {
                var colour = entry.GetGradientColorInStopIndex(c, out var location);
                colours[c] = new GradientColorKey(colour, location);
            }
            var alphas = new GradientAlphaKey[Math.Min(kEngineGradientMaxStopsCount, entry.GetGradientTransparencyStopsCount)];
            for (var a = 0; a < alphas.Length; a++)
            {
                var alpha = entry.GetGradientTransparencyInStopIndex(a, out var location);
                alphas[a] = new GradientAlphaKey(alpha, location);
            }
            var gradient = new Gradient();
            gradient.SetKeys(colours, alphas);
            result[i] = gradient;
        }
        return result;
    }

    /// <summary>The reader's trace of what it reads; kept quiet.</summary>
    public static void PhotoShopLog(int numTabs, string text)
    {
    }

    public static void InitDomain()
    {
    }
}
