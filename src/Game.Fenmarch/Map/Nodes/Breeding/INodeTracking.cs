/// <summary>The analytics events the breeding site and the hatchery raise.</summary>
public interface INodeTracking
{
    void TrackHatcheryStart(string familyId, string speciesId, string origin, int hatchingSeconds);

    void TrackHatcheryFinish(string familyId, string speciesId, bool spedUp);
}
