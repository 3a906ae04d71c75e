/*
 * Switches its whole scene object on for a multi-target attack and off for any other, and sets the
 * icon's sprite from the configured paths each time.
 */
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The mark of an attack that hits every enemy: shown for such an attack alone.</summary>
public class RangeAttackIconDisplay : SceneComponent
{
    [SerializeField] private Image? _rangeAttackIcon;
    [SerializeField] private AttackStatsPaths _iconPaths = new();

    public Image? RangeAttackIcon { get => _rangeAttackIcon; set => _rangeAttackIcon = value; }

    /// <summary>
    /// Null becomes a fresh instance, so SetAttackInfo reads the paths without a check.
    /// </summary>
    public AttackStatsPaths IconPaths { get => _iconPaths; set => _iconPaths = value ?? new AttackStatsPaths(); }

    public bool Shown => SceneObject.ActiveSelf;

    public void SetAttackInfo(bool isMultiTarget)
    {
        SceneObject.SetActive(isMultiTarget);
        if (_rangeAttackIcon == null) return;
        _rangeAttackIcon.Sprite = _iconPaths.RangeAttackIcon;
    }
}
