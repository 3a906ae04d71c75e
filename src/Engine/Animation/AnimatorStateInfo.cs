namespace Engine;

/// <summary>What a layer of an animator is playing; the default value is a layer that plays nothing.</summary>
public readonly record struct AnimatorStateInfo(string Name, string FullPath, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True for the state's short name or its full path ("Base Layer.Idle").</summary>
    public bool IsName(string name) =>
        !string.IsNullOrEmpty(Name) && (string.Equals(name, Name, StringComparison.Ordinal) || string.Equals(name, FullPath, StringComparison.Ordinal));
}
