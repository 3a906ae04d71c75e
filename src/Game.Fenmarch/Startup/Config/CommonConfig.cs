using Engine;
using Veltara.GameData;

namespace GameData;

/// <summary>Small settings shared by several parts of the game.</summary>
public class CommonConfig : BaseConfig
{
    /// <summary>Kept with the configuration; nothing reads it.</summary>
    public bool TimelineCopyByHand = true;

    public string? GiveUsFeedbackURL;

    public string? PVPArenaName;

    public float YoungDragonExtraScalingInUI = 1f;

    [SerializeField]
    private bool _disableVisitMentor = false;

    [SerializeField]
    private int _rateUsPopupAfterWinFogBattle = 0;

    public bool DisableVisitMentor => _disableVisitMentor;

    public int RateUsPopupAfterWinFogBattle => _rateUsPopupAfterWinFogBattle;
}
