#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The three screen shape families canvases, cameras and views adapt to.</summary>
public enum EAspectRatioTypes
{
    E_16_9 = 0,
    E_2_1 = 1,
    E_4_3 = 2,
}
