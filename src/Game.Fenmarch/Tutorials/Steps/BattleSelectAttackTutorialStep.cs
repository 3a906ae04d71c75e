/*
 * Guides the player to choose an attack in a running battle. Start takes the battle from
 * BattleSource and subscribes to its attack event, whose handler completes the step whichever
 * attack was chosen; with no started battle it logs an error and completes at once. The UI
 * overrides decide between one button and the whole list through ValidIndex, and Reset ends the
 * subscription.
 */
using System.Numerics;
using Engine;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Points at one attack button, or lets any be picked, on the player's turn, and completes when an attack is
/// chosen.
/// </summary>
[Serializable]
[TutorialAction("Select attack", "Completes when an attack is chosen in battle")]
public class BattleSelectAttackTutorialStep : TutorialUIComponent
{
    public const string NotInBattleError = "This step can only be present during battle tutorials. Skipping";

    /// <summary>
    /// An index outside the current buttons, such as -1, points at no single button, so the step
    /// falls back to allowing any.
    /// </summary>
    [SerializeField]
    private int _desiredAttackIndex = -1;

    [NonSerialized]
    private ITutorialBattle? _battle;

    public int DesiredAttackIndex { get => _desiredAttackIndex; set => _desiredAttackIndex = value; }

    [NonSerialized]
    private Func<ITutorialBattle?>? _battleSource;

    /// <summary>Where the battle comes from; the bound battle manager unless a test gives its own.</summary>
    public Func<ITutorialBattle?> BattleSource { get => _battleSource ??= () => Services.Battle; set => _battleSource = value; }

    public override bool ForceTargetUIElements => true;

    /// <summary>The attack pointed at; with any attack allowed, the list of them.</summary>
    public override SceneObject? GuidedTarget => ValidIndex ? _battle!.AttackButtons[_desiredAttackIndex] : MainTargetObject;

    /// <summary>
    /// Worked out on each read, because the button list can change: with four buttons 0 to 3 are
    /// valid, and 4 is not. It is false without a battle, which is what makes the null-forgiving
    /// uses of _battle sound.
    /// </summary>
    private bool ValidIndex => _battle is not null && _desiredAttackIndex >= 0 && _desiredAttackIndex < _battle.AttackButtons.Count;

    public override void Start()
    {
        base.Start();
        _battle = BattleSource();
        if (_battle is { BattleStarted: true })
        {
            _battle.AttackSelected += OnAttackSelected;
            return;
        }

        // Dropped because nothing was subscribed; Reset and the UI overrides then treat the step
        // as having no battle.
        _battle = null;
        Log.e(Tag, NotInBattleError);
        Complete();
    }

    public override void Update(float delta)
    {
        // The base update is held back outside the player's selection, and also when there is no
        // battle.
        if (_battle is { IsSelectingActions: true }) base.Update(delta);
    }

    protected override void AddExtraUIElementGameObjects(List<SceneObject> list)
    {
        if (_battle is null) return;
        if (_battle.AttackListPanel is { } panel) list.Add(panel);
        if (ValidIndex) list.Add(_battle.AttackButtons[_desiredAttackIndex]);
    }

    /// <summary>
    /// Null with a valid index, since AddExtraUIElementGameObjects already lists that one button;
    /// otherwise every button present at the call is returned.
    /// </summary>
    protected override List<SceneObject>? GetAdditionalObjectsToAllowInput() =>
        _battle is null || ValidIndex ? null : _battle.AttackButtons.ToList();

    public override void ShowArrow()
    {
        if (_arrowParameters is null || UIController?.ArrowController is not { } arrows) return;
        arrows.SceneObject.SetActive(true);
        _arrows.Clear();
        if (!_arrowParameters.AttachToUIElementReference)
        {
            arrows.AddArrow(_arrowParameters.Anchor, Vector2.Zero, _arrowParameters);
            return;
        }

        // With any attack allowed there is no single button to attach an arrow to.
        if (!ValidIndex) return;
        var button = _battle!.AttackButtons[_desiredAttackIndex];
        var arrow = arrows.AddArrow(ViewportPosition(button, TutorialArrowController.AnchorFacing(_arrowParameters.Orientation)),
            _arrowParameters.Offset, _arrowParameters);
        if (arrow is not null && _arrowParameters.FollowTarget) _arrows.Add(new FollowingArrow(arrow, button));
    }

    public override void Reset()
    {
        base.Reset();
        // Must come before the field is cleared, or the battle would keep calling this step.
        if (_battle is not null) _battle.AttackSelected -= OnAttackSelected;
        _battle = null;
    }

    private void OnAttackSelected(int index) => Complete();
}
