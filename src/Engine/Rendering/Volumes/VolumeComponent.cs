namespace Engine;

/// <summary>One effect of a volume profile, with its values; inactive ones change nothing.</summary>
public abstract class VolumeComponent
{
    public string Name { get; set; } = string.Empty;

    public bool Active { get; set; } = true;

    /// <summary>A copy with the same values, for a profile of one's own.</summary>
    public VolumeComponent Clone() => (VolumeComponent)MemberwiseClone();
}
