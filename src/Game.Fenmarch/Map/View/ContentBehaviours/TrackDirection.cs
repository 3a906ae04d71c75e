/// <summary>The end of its track a dragon walks towards.</summary>
public enum TrackDirection
{
    Destination = 0,
    Origin = 1,
}
