/// <summary>One action of a round; the play state sorts them by priority, then by sub-priority.</summary>
public abstract class BattleAction
{
    protected const int kSwapPriority = 0;

    public abstract void Start();

    public abstract bool IsComplete();

    public abstract int GetPriority();

    public abstract bool IsValid();

    public virtual void ForceTarget(int targetIdx)
    {
    }

    public virtual BattleManager.PlayerType GetPlayerType() => BattleManager.PlayerType.Player;

    public virtual int GetSubPriority() => 0;

    public virtual void OnAttackEnd(bool canAttack)
    {
    }

    public virtual void OnDragonExit()
    {
    }

    public virtual void OnDragonEnter()
    {
    }

    /// <summary>Lower plays first: minus the attack's priority, then minus the dragon's speed.</summary>
    public static int CompPriority(BattleAction ac1, BattleAction ac2)
    {
        ArgumentNullException.ThrowIfNull(ac1);
        ArgumentNullException.ThrowIfNull(ac2);
        var p1 = ac1.GetPriority();
        var p2 = ac2.GetPriority();
        return p1 == p2 ? ac1.GetSubPriority() - ac2.GetSubPriority() : p1 - p2;
    }
}
