namespace Veltara.GameData;

/// <summary>An engine asset named by its path in the resource folders (no extension), loaded on demand.</summary>
[Serializable]
public abstract class EngineObjectReferenceParent
{
    public string? Path;

    public bool IsEmpty => string.IsNullOrEmpty(Path);

    public override bool Equals(object? obj) => obj is EngineObjectReferenceParent other && other.Path == Path;

    public override int GetHashCode() => Path?.GetHashCode(StringComparison.Ordinal) ?? 0;

    public override string ToString() => Path ?? string.Empty;
}
