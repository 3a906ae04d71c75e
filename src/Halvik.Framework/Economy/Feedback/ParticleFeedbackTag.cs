namespace Veltara.Economy;

/// <summary>Names a group of particle targets; two tags are equal by their id.</summary>
[Serializable]
public record struct ParticleFeedbackTag(string Id)
{
    public static implicit operator ParticleFeedbackTag(string id) => new(id);

    public static ParticleFeedbackTag FromString(string id) => new(id);

    public override readonly string ToString() => Id;
}
