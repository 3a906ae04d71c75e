namespace Engine;

/// <summary>A load from the built-in resources that finishes in a later frame; higher priorities finish first.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    /// <summary>The loaded object, or none when nothing of the type is at the path.</summary>
    public object? Asset { get; internal set; }

    internal long Order { get; init; }
}
