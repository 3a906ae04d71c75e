/// <summary>The campaign's screens as the map's buildings open them; the UI sets it on the map view.</summary>
public interface ICampaignViews
{
    bool IsPveRoadOpen { get; }

    /// <summary>Opens the campaign road; false when there is none to open.</summary>
    bool OpenPveRoad();

    /// <summary>True while the PvP building's trophy road shows.</summary>
    bool IsTrophyRoadOpen => false;

    /// <summary>Opens the trophy road of the PvP building; false when there is none to open.</summary>
    bool OpenTrophyRoad() => false;

    /// <summary>The player has campaign energy for a battle now.</summary>
    bool HasPveEnergy => false;

    /// <summary>The player has league energy for a battle now.</summary>
    bool HasPvpEnergy => false;

    /// <summary>The current campaign region's portal colour.</summary>
    Engine.Color PortalColor => Engine.Color.White;

    /// <summary>The name of the next campaign battle's arena, whose cubemap the portal shows.</summary>
    string PortalCubemap => string.Empty;

    /// <summary>Raised when the player's energies change: spent, granted or refilled over time.</summary>
    event Action? EnergyChanged
    {
        add { }
        remove { }
    }
}
