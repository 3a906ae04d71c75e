using ChestFlow.Views;
using Engine;
using GameLoading;
using Storage;
using TestSupport;
using Veltara.Economy;
using Veltara.Utils;

namespace Game.Fenmarch.Tests.UI.Screens;

/// <summary>
/// The console's chest, made of ids, shows every slot of its pack: its rewards are linked to the loaded configuration
/// as the game's own rows are, so a token's slot reads its element's picture and a candy's its family.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class ChestFlowCommandTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("tokens", 3)]
    [InlineData("candies", 2)]
    [InlineData("currencies", 3)]
    public void TheConsolesChestShowsEverySlotOfItsPack(string kind, int slots)
    {
        var links = _world.World.Resolve<GameDataLinker>().LinksOf(_world.World.Config);

        EggRoadCommands.OpenChestFlow(_world.World.Stack, kind, links);
        _world.SettleScreens();
        var screen = EngineObject.FindObjectsOfType<ChestFlowScreen>().Single();
        for (var i = 0; i < 3; i++) screen.OnTap();
        for (var frames = 0; !screen.CanCollect && frames < 600; frames++) _world.Step();
        _world.StepFor(screen.RewardAppearDuration);

        Assert.True(screen.CanCollect);
        Assert.Equal(slots, screen.ShownItems.Count);
        Assert.All(screen.ShownItems, slot => Assert.Empty(UnlinkedReferences.Find(slot.Reward, "slot")));
        Assert.All(screen.ShownItems.Select(s => s.StorageItem).OfType<ElementalTokenItem>(), token => Assert.Same(token.ThumbnailIn(_world.Host), screen.ShownItems.Single(s => s.StorageItem == token).Picture!.Sprite));
        Assert.All(screen.ShownItems.Select(s => s.StorageItem).OfType<CandyItem>(), candy => Assert.NotNull(candy.Family));
    }
}
