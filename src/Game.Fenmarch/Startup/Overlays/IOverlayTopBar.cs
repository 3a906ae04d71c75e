#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The overlay's own top bar, as the overlay sets it up at start.</summary>
public interface IOverlayTopBar
{
    void HideInbox();

    void HideSettings();

    void HideAllEnergies();

    void HideAllCurrencies();

    void UnregisterConfiguration();
}
