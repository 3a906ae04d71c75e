/*
 * Stands in for the tracking and progression services of node behaviours and keeps their calls in
 * two lists, in call order, for a test to compare. Tracking calls become one line of text each,
 * while XP calls stay as tuples.
 */
namespace Game.Fenmarch.Tests.Map.Nodes.Support;

/// <summary>Records the XP and analytics calls of node behaviours.</summary>
public sealed class RecordingNodeServices : INodeTracking, INodeProgression
{
    public List<string> Tracked { get; } = new();

    public List<(long Xp, string Origin, string Subcategory)> Xp { get; } = new();

    public void TrackHatcheryStart(string familyId, string speciesId, string origin, int hatchingSeconds) =>
        Tracked.Add($"hatchery start {familyId} {speciesId} {origin} {hatchingSeconds}");

    public void TrackHatcheryFinish(string familyId, string speciesId, bool spedUp) =>
        Tracked.Add($"hatchery finish {familyId} {speciesId} {spedUp}");

    /// <summary>
    /// The rarities are left out of the line, so a test cannot check them here.
    /// </summary>
    public void TrackBreedingStart(string species1, string rarity1, string species2, string rarity2, int breedingSeconds) =>
        Tracked.Add($"breeding start {species1} {species2} {breedingSeconds}");

    /// <summary>
    /// Only the resulting species and the speed-up flag are kept, with the flag written as True or
    /// False.
    /// </summary>
    public void TrackBreedingFinish(string species1, string rarity1, string species2, string rarity2, string familyId, string speciesId,
        bool spedUp) => Tracked.Add($"breeding finish {speciesId} {spedUp}");

    public void AddXP(long xp, string origin, string subcategory) => Xp.Add((xp, origin, subcategory));
}
