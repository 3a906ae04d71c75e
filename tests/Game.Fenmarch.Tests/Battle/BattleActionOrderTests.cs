namespace Game.Fenmarch.Tests.Battle;

/// <summary>The round's order: minus the attack's priority, then minus the dragon's speed; a swap is (0, 0).</summary>
public sealed class BattleActionOrderTests
{
    private sealed class Keyed(int priority, int subPriority, string name) : BattleAction
    {
        public string Name { get; } = name;

        public override void Start()
        {
        }

        public override bool IsComplete() => true;

        public override int GetPriority() => priority;

        public override int GetSubPriority() => subPriority;

        public override bool IsValid() => true;
    }

    // Attacks carry (-Priority, -speed); a swap (0, 0).
    [Theory]
    [InlineData(-2, -10, -1, -90, true)]   // priority 2 before priority 1 whatever the speeds
    [InlineData(0, -50, 0, -30, true)]     // equal priority: speed 50 before 30
    [InlineData(0, -10, 0, 0, true)]       // priority 0 at speed 10 before a swap
    [InlineData(1, -10, 0, 0, false)]      // priority -1 after a swap
    [InlineData(-1, 0, 0, 0, true)]        // priority 1 before every swap
    public void ActionsSortByPriorityThenSpeed(int p1, int s1, int p2, int s2, bool firstPlaysFirst)
    {
        var first = new Keyed(p1, s1, "a");
        var second = new Keyed(p2, s2, "b");

        Assert.Equal(firstPlaysFirst, BattleAction.CompPriority(first, second) < 0);
        Assert.Equal(firstPlaysFirst, BattleAction.CompPriority(second, first) > 0);
    }

    [Fact]
    public void ActionsEqualOnBothKeysKeepTheirOrderSoSeedsReplay()
    {
        var list = new List<BattleAction>
        {
            new Keyed(0, -10, "a"), new Keyed(-1, 0, "b"), new Keyed(0, -10, "c"), new Keyed(0, -10, "d"), new Keyed(-1, 0, "e"),
        };

        DragonBattleState.StableSort(list, BattleAction.CompPriority);

        Assert.Equal("b e a c d", string.Join(' ', list.Cast<Keyed>().Select(k => k.Name)));
    }
}
