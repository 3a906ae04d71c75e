using Game.Fenmarch.Tests.Map.View.Support;
using Storage;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

public sealed class CollectibleTapTests
{
    private readonly StorageManager _storage = new(System.Numerics.Vector2.Zero);

    [Theory]
    [InlineData("candy_ember", ItemType.Candy, 2, CollectibleNodeViewBehavior.UnknownRegion)]
    [InlineData("token_sea", ItemType.ElementalToken, 4, "")]
    public void ATapPutsTheDropIntoStorageAndTakesTheNodeOffTheMap(string typeId, ItemType kind, int amount, string subcategory)
    {
        using var city = new CityFixture(configure: c =>
        {
            var candy = (CandyCollectibleTypeData)new CandyCollectibleTypeData().Define("candy_ember", BehaviorType.Candy, "v1");
            candy.Family = new GameData.DragonFamiliarConfig.Reference("family_ember");
            candy.MinAmount = candy.MaxAmount = 2;
            c.CandyCollectibles.Add(candy);
            var token = (ElementalTokenCollectibleTypeData)new ElementalTokenCollectibleTypeData().Define("token_sea", BehaviorType.ElementalToken, "v1");
            token.Element = DragonElement.Sea;
            token.Amount = 4;
            c.ElementalTokens.Add(token);
        });
        city.View.KindServices = new NodeKindServices { Storage = _storage };
        var view = city.Add(typeId, 6, 6);
        var tracked = new List<StorageItemOperation>();
        _storage.ItemOperationTracked += (record, _) => tracked.Add(record);

        view.Trigger();

        var entry = Assert.Single(_storage.Model.Storage);
        Assert.Equal((kind, amount), (entry.Item!.Type, entry.Amount));
        Assert.Equal(("map", subcategory), (Assert.Single(tracked).Category, tracked[0].Subcategory ?? string.Empty));
        Assert.DoesNotContain(view.Model!, city.Map.Model.Buildings);
    }
}
