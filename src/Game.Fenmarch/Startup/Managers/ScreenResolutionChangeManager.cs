#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Follows changes of the screen's resolution; nothing follows them yet.</summary>
public class ScreenResolutionChangeManager : Managers.EmptyGameManager
{
}
