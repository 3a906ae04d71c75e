/// <summary>A turn state of the battle; states change only through <see cref="BattleManager.ChangeState"/>.</summary>
public abstract class BattleState
{
    protected BattleState(BattleManager manager) => Manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public BattleManager Manager { get; }

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void Update()
    {
    }
}
