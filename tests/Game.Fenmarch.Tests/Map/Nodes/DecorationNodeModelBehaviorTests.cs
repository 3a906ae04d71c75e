/*
 * Checks that a decoration can go to storage, blocks its place on the map and has no state to
 * save.
 */
using Game.Fenmarch.Tests.Map.Nodes.Support;

namespace Game.Fenmarch.Tests.Map.Nodes;

public sealed class DecorationNodeModelBehaviorTests
{
    [Fact]
    public void ADecorationCanBeStoredAndSavesNothing()
    {
        var fixture = new NodeFixture();
        var node = fixture.Add("deco", 6, 6);

        Assert.IsType<DecorationNodeModelBehavior>(node.Behavior);
        Assert.True(node.Behavior!.CanBeStored);
        Assert.True(node.Behavior.BlocksPosition);
        Assert.Equal("{}", NodeFixture.Saved(node));
    }
}
