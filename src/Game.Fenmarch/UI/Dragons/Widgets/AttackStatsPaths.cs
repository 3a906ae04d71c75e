using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The move badges' icon set. With no sprites authored, each icon is a colour of its own, so a physical, special,
/// accuracy, status and range badge read apart at a glance.
/// </summary>
[Serializable]
public class AttackStatsPaths
{
    public Sprite? PhysicalAttackIcon;
    public Sprite? SpecialAttackIcon;
    public Sprite? AccuracyAttackIcon;
    public Sprite? StatusAttackIcon;
    public Sprite? RangeAttackIcon;

    public enum EIcon
    {
        None = -1,
        Physical = 0,
        Special = 1,
        Accuracy = 2,
        Status = 3,
        Range = 4,
    }

    public Sprite? SpriteOf(EIcon icon) => icon switch
    {
        EIcon.Physical => PhysicalAttackIcon,
        EIcon.Special => SpecialAttackIcon,
        EIcon.Accuracy => AccuracyAttackIcon,
        EIcon.Status => StatusAttackIcon,
        EIcon.Range => RangeAttackIcon,
        _ => null,
    };

    public static Color ColourOf(EIcon icon) => icon switch
    {
        EIcon.Physical => UiTheme.StatPhysical,
        EIcon.Special => UiTheme.StatSpecial,
        EIcon.Accuracy => UiTheme.StatAccuracy,
        EIcon.Status => UiTheme.StatStatus,
        EIcon.Range => UiTheme.StatRange,
        _ => Color.White,
    };
}
