namespace Veltara.Utils;

/// <summary>
/// A row or reference that answers from the configuration it was linked to once after loading, never from an ambient
/// one: <see cref="ConfigLinks.Link"/> calls it on every such object it finds under a loaded root.
/// </summary>
public interface IConfigLinked
{
    void LinkIn(ConfigLinks links);
}
