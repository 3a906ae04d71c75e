/*
 * Fills the parts of an attack read-out that were assigned to it, and skips each part left null,
 * so a full panel and a bare row can share it. Init supplies the element rows and texts and must
 * precede SetAttackInfo, which reads them at once. SetAttackInfo also remembers the attack and its
 * lock state, and the next call compares against that memory to decide on the unlock animation.
 * SetEffectiveness is separate: the caller works out the rating and passes it in.
 */
using Engine;
using Engine.Timeline;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The compact read-out of one attack on the dragon panels: its element badge, its translated name, its power and
/// accuracy, whether it hits every enemy, and its effectiveness against a chosen target. A move learned by a level-up
/// plays its unlock animation once.
/// </summary>
public class AttackInfoView : SceneComponent
{
    [SerializeField] private DragonElementsDataConfig? _elementsConfig;
    [SerializeField] private SceneObject? _normalStatus;
    [SerializeField] private SceneObject? _lockedStatus;
    [SerializeField] private PlayableDirector? _unlockAnimation;
    [SerializeField] private UIElement? _element;
    [SerializeField] private TextLabel? _labelName;
    [SerializeField] private SceneObject? _imgIneffective;
    [SerializeField] private SceneObject? _imgEffective;
    [SerializeField] private SceneObject? _imgNotEffective;
    [SerializeField] private StatDisplay? _attackStatDisplay;
    [SerializeField] private StatDisplay? _accuracyStatDisplay;
    [SerializeField] private RangeAttackIconDisplay? _rangeAttackIconDisplay;

    private Veltara.Locale.ILocalization? _texts;
    private DragonSequenceActions? _lastAttack;
    /// <summary>
    /// Starting as locked does not make the first attack animate, because _lastAttack is still null
    /// then.
    /// </summary>
    private bool _lastLocked = true;
    private ElementEffectiveness _effectiveness = ElementEffectiveness.Effective;

    public DragonElementsDataConfig? ElementsConfig { get => _elementsConfig; set => _elementsConfig = value; }

    public SceneObject? NormalStatus { get => _normalStatus; set => _normalStatus = value; }

    public SceneObject? LockedStatus { get => _lockedStatus; set => _lockedStatus = value; }

    public PlayableDirector? UnlockAnimation { get => _unlockAnimation; set => _unlockAnimation = value; }

    public UIElement? Element { get => _element; set => _element = value; }

    public TextLabel? LabelName { get => _labelName; set => _labelName = value; }

    public SceneObject? MarkIneffective { get => _imgIneffective; set => _imgIneffective = value; }

    public SceneObject? MarkEffective { get => _imgEffective; set => _imgEffective = value; }

    public SceneObject? MarkNotEffective { get => _imgNotEffective; set => _imgNotEffective = value; }

    public StatDisplay? AttackStatDisplay { get => _attackStatDisplay; set => _attackStatDisplay = value; }

    public StatDisplay? AccuracyStatDisplay { get => _accuracyStatDisplay; set => _accuracyStatDisplay = value; }

    public RangeAttackIconDisplay? RangeAttackIconDisplay { get => _rangeAttackIconDisplay; set => _rangeAttackIconDisplay = value; }

    public DragonSequenceActions? LastAttack => _lastAttack;

    public bool LastLocked => _lastLocked;

    public ElementEffectiveness Effectiveness => _effectiveness;

    /// <summary>The texts attack names are translated by; a name without a text shows as it stands.</summary>
    public void Init(DragonElementsDataConfig? elements, Veltara.Locale.ILocalization? texts)
    {
        _elementsConfig = elements;
        _texts = texts;
        // The badge needs the rows before its Setup runs in SetAttackInfo.
        if (_element != null) _element.ElementsConfig = elements;
    }

    public void SetAttackInfo(DragonSequenceActions attack, bool locked, bool levelUp)
    {
        ArgumentNullException.ThrowIfNull(attack);
        if (_normalStatus != null)
        {
            _normalStatus.SetActive(!locked);
            // Has to be asked before _lastLocked and _lastAttack are overwritten below. It sits
            // inside the null check, so a view without a normal face plays no animation.
            if (ShouldDoUnlockAnimation(attack, locked, levelUp))
            {
                // Evaluating at time zero applies the first pose at once, so the unlocked face is
                // not seen in its old pose before playback begins. The null-forgiving mark holds
                // because ShouldDoUnlockAnimation has checked the director.
                _unlockAnimation!.Time = 0;
                _unlockAnimation.Evaluate();
                _unlockAnimation.Play();
            }
        }

        _lockedStatus?.SetActive(locked);
        _element?.Setup(attack.GetElement(), true, true);
        if (_labelName != null) _labelName.Text = RichText.Escape(_texts?.Get(attack.Name, attack.Name) ?? attack.Name);
        // Shown locked, then unlocked with levelUp, the same attack animates; a third identical
        // call does not, as _lastLocked is now false. Both fields are written before the return
        // below, so an attack without a main action is remembered too.
        _lastLocked = locked;
        _lastAttack = attack;
        if (MoveTexts.MainAction(attack) is not { } action) return;
        _attackStatDisplay?.SetInfo(action);
        _accuracyStatDisplay?.SetInfo(action);
        _rangeAttackIconDisplay?.SetAttackInfo(attack.IsMultitarget);
    }

    /// <summary>The same attack, locked last time, is unlocked now by a level-up.</summary>
    public bool ShouldDoUnlockAnimation(DragonSequenceActions attack, bool locked, bool levelup) =>
        _unlockAnimation != null && levelup && _lastAttack is { } last && (ReferenceEquals(attack, last) || attack.Id == last.Id) && _lastLocked && !locked;

    /// <summary>
    /// Plain Effective hides all three marks, which also makes it the way to clear a rating.
    /// </summary>
    public void SetEffectiveness(ElementEffectiveness effectiveness)
    {
        _effectiveness = effectiveness;
        _imgIneffective?.SetActive(effectiveness == ElementEffectiveness.Ineffective);
        _imgEffective?.SetActive(effectiveness == ElementEffectiveness.VeryEffective);
        _imgNotEffective?.SetActive(effectiveness == ElementEffectiveness.NotVeryEffective);
    }
}
