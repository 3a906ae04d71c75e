namespace Engine;

/// <summary>
/// One remote asset: found by GUID, address or label; loadable once its bundles are cached. A scene entry loads the
/// registered scene of that name; any other gives the resource at <see cref="Path"/> or else its first bundle's bytes.
/// </summary>
public sealed record ContentEntry(string Guid, string Address, IReadOnlyList<string> Labels, IReadOnlyList<string> Bundles,
    string Path, string Scene);
