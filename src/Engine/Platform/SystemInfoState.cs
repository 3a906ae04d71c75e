namespace Engine;

/// <summary>What the device reports about itself; a test sets the values it needs.</summary>
public sealed class SystemInfoState
{
    /// <summary>The shader model times ten: 45 for model 4.5.</summary>
    public int GraphicsShaderLevel { get; set; } = 45;

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>Graphics memory in megabytes.</summary>
    public int GraphicsMemorySize { get; set; } = 1024;

    public bool SupportsVibration { get; set; }

    /// <summary>The graphics driver's name for its renderer; empty until a window has one.</summary>
    public string GraphicsDeviceName { get; set; } = string.Empty;

    /// <summary>Whether a renderer name is that of a software rasteriser (Mesa's and the common others).</summary>
    public static bool IsSoftwareRenderer(string? rendererName) =>
        !string.IsNullOrEmpty(rendererName)
        && SoftwareRendererNames.Any(n => rendererName.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareRendererNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe", "swiftshader", "GDI Generic"];
}
