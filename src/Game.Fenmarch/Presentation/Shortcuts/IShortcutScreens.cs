namespace Shortcuts;

/// <summary>
/// The city's screens a shortcut opens, each through the way the HUD or the map opens it. An opener answers false
/// when its screen did not open, leaving the HUD as it was.
/// </summary>
public interface IShortcutScreens
{
    /// <summary>The team-and-feed screen on a dragon, in the view the path names; the HUD is not brought back when it closes.</summary>
    bool OpenTeamAndFeed(global::OwnedDragonInstance? dragon, string screenPath);

    /// <summary>The team-and-feed screen in its team view, with no dragon; the HUD steps aside and comes back when it closes.</summary>
    bool OpenTeamSelection();

    /// <summary>The shop on the tab the text names, the first tab when it is empty.</summary>
    bool OpenShop(string tab);

    /// <summary>As the HUD's battle button: the campaign road, or a toast while battles are locked.</summary>
    bool PressBattle();

    /// <summary>The trophy road with the league battle's pre-battle screen beside it; nothing while the road already shows.</summary>
    bool OpenLeagueBattle();

    bool OpenBreedingCard();

    bool VisitMentor();

    bool StartEditMode();
}
