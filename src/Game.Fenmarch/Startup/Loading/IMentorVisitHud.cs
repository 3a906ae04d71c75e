#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the mentor visit asks of the city HUD it leaves; the HUD standing over the city provides it.</summary>
public interface IMentorVisitHud
{
    /// <summary>Blocks the goals button, closes the side panel and hides the whole HUD before the visit loads.</summary>
    void PrepareForMentorVisit();
}
