/// <summary>
/// Where the city HUD's buttons lead: the screens and flows of the rest of the game. The HUD calls these and
/// nothing else, so it opens only what the game bound for it.
/// </summary>
public interface ICityHudNavigation
{
    bool IsPveUnlocked { get; }

    void OpenGameSettings();

    void OpenPveScreen();

    /// <summary>The campaign's roads the battle button opens; none where the HUD leads nowhere.</summary>
    ICampaignViews? Campaign => null;

    void ReturnFromVisit();

    void OpenTeam(OwnedDragonInstance? dragon, bool showCityHudAfterClosing);

    void OpenDragonDex();

    void OpenStorage();

    void OpenShop();

    /// <summary>Edit mode on the city's map.</summary>
    void StartEditingMap();

    /// <summary>A short floating message of the translated key.</summary>
    void ShowToast(string textKey);
}
