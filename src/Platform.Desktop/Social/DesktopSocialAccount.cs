namespace Platform.Desktop;

/// <summary>One scripted account of the stand-in network.</summary>
public sealed class DesktopSocialAccount
{
    public string Id { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    public bool Installed { get; set; }

    public List<string> Friends { get; set; } = new();
}
