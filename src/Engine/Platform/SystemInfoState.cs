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
}
