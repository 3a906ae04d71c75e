/// <summary>A battle effect of an action, 1 s long by default.</summary>
public sealed class BattleEffectEventClip : BaseEventClip<BattleEffectEventBehaviour>
{
    private BattleEffectEventBehaviour? _created;

    public BattleEffectEventClip() : base("BattleEffect")
    {
    }

    public override double Duration => BattleEffectEventBehaviour.DefaultDuration;

    /// <summary>The behaviour of the playable made last from this clip.</summary>
    public BattleEffectEventBehaviour? CreatedBehaviour => _created;

    protected override void OnBehaviourCreated(BattleEffectEventBehaviour behaviour) => _created = behaviour;
}
