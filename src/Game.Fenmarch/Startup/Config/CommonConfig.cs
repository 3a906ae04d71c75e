using Engine;
using Veltara.GameData;

namespace GameData;

/// <summary>Small settings shared by several parts of the game.</summary>
public class CommonConfig : BaseConfig
{
    /// <summary>Kept with the configuration; nothing reads it.</summary>
    public bool TimelineCopyByHand = true;

    public const string DefaultLegalPagesHost = "www.fenmarch.example";

    /// <summary>The page the settings' feedback button opens; on one of <see cref="LinkHosts"/>, or it is refused.</summary>
    public string? GiveUsFeedbackURL = "https://" + DefaultLegalPagesHost + "/feedback/";
    public const string DefaultLinkHost = "fenmarch.example";

    /// <summary>The web host of the legal pages.</summary>
    public string LegalPagesHost = DefaultLegalPagesHost;

    /// <summary>Hosts (and their subdomains) the settings' links may open; mail goes only to addresses at them.</summary>
    public List<string> LinkHosts = [DefaultLinkHost];

    public string? PVPArenaName;

    public float YoungDragonExtraScalingInUI = 1f;

    [SerializeField]
    private bool _disableVisitMentor = false;

    [SerializeField]
    private int _rateUsPopupAfterWinFogBattle = 0;

    public bool DisableVisitMentor => _disableVisitMentor;

    public int RateUsPopupAfterWinFogBattle => _rateUsPopupAfterWinFogBattle;
}
