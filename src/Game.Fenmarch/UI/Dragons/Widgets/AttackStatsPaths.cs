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
        EIcon.Physical => new Color(0.85f, 0.35f, 0.25f),
        EIcon.Special => new Color(0.55f, 0.4f, 0.9f),
        EIcon.Accuracy => new Color(0.3f, 0.75f, 0.85f),
        EIcon.Status => new Color(0.45f, 0.75f, 0.35f),
        EIcon.Range => new Color(0.9f, 0.75f, 0.3f),
        _ => Color.White,
    };
}
