/*
 * Tests the orb's amount, which is fixed on first read and decides which orb type the node takes.
 * Both tests start from an orb_10 node.
 */
using Game.Fenmarch.Tests.Map.Nodes.Support;

namespace Game.Fenmarch.Tests.Map.Nodes.Collectibles;

public sealed class OrbNodeModelBehaviourTests
{
    [Fact]
    public void TheFirstReadFixesTheAmountAndSavesIt()
    {
        var fixture = new NodeFixture();
        var node = fixture.Add("orb_10", 6, 6);
        var orb = (OrbNodeModelBehaviour)node.Behavior!;
        // Taken before the getter runs, because reading Amount changes the state: it settles the
        // amount and marks it as set.
        var before = NodeFixture.Saved(node);

        var amount = orb.Amount;

        Assert.Equal("{\"_amountSet\":false,\"_amount\":0}", before);
        Assert.Equal(10, amount);
        Assert.Equal("{\"_amountSet\":true,\"_amount\":10}", NodeFixture.Saved(node));
        Assert.False(orb.BlocksPosition);
    }

    /// <summary>
    /// A value equal to a type's size stays within it, 5 in orb_5, while 6 moves up to orb_10. The
    /// 80 row lands on orb_5 yet keeps its amount of 80.
    /// </summary>
    [Theory]
    [InlineData(3, "orb_5")]
    [InlineData(5, "orb_5")]
    [InlineData(6, "orb_10")]
    [InlineData(50, "orb_50")]
    [InlineData(80, "orb_5")]
    public void AnAmountMovesTheNodeToTheSmallestTypeHoldingIt(int amount, string expected)
    {
        var fixture = new NodeFixture();
        var node = fixture.Add("orb_10", 6, 6);

        ((OrbNodeModelBehaviour)node.Behavior!).Amount = amount;

        // Type and behaviour are read from the node again, so the check applies to what it holds
        // after the change.
        Assert.Equal(expected, node.Type!.Id);
        Assert.Equal(amount, ((OrbNodeModelBehaviour)node.Behavior!).Amount);
    }
}
