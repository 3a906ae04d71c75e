using PVE.Views;
using TrophyRoad.Views;

/// <summary>The map's campaign screens: the campaign road of the PvE building and the trophy road of the PvP building.</summary>
public sealed class CampaignViewsOpener : ICampaignViews
{
    private readonly PveRoadOpener? _pve;
    private readonly TrophyRoadOpener? _pvp;

    public CampaignViewsOpener(PveRoadOpener? pve, TrophyRoadOpener? pvp)
    {
        _pve = pve;
        _pvp = pvp;
    }

    public bool IsPveRoadOpen => _pve?.IsPveRoadOpen ?? false;

    public bool OpenPveRoad() => _pve?.OpenPveRoad() ?? false;

    public bool IsTrophyRoadOpen => _pvp?.IsOpen ?? false;

    public bool OpenTrophyRoad() => _pvp?.Open() ?? false;
}
