/// <summary>A battle effect of an action, 1 s long by default.</summary>
public sealed class BattleEffectEventClip : BaseEventClip<BattleEffectEventBehaviour>
{
    public BattleEffectEventClip() : base("BattleEffect")
    {
    }

    public override double Duration => BattleEffectEventBehaviour.DefaultDuration;
}
