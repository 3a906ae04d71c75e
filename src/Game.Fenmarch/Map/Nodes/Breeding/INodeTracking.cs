/// <summary>The analytics events the breeding site and the hatchery raise.</summary>
public interface INodeTracking
{
    /// <summary>
    /// The hatching length is in seconds, not in the milliseconds that node timers count in.
    /// </summary>
    void TrackHatcheryStart(string familyId, string speciesId, string origin, int hatchingSeconds);

    void TrackHatcheryFinish(string familyId, string speciesId, bool spedUp);

    /// <summary>
    /// Each parent is passed as a species and rarity pair, so the four strings must keep that
    /// alternating order.
    /// </summary>
    void TrackBreedingStart(string species1, string rarity1, string species2, string rarity2, int breedingSeconds);

    void TrackBreedingFinish(string species1, string rarity1, string species2, string rarity2, string familyId, string speciesId, bool spedUp);
}
