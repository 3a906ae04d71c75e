namespace Veltara.Network;

/// <summary>The editor's proxy setting; the device has none.</summary>
public static class EditorProxy
{
    public static string? GetProxy() => null;
}
