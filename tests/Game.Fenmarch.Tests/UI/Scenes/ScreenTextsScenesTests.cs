using System.Text.RegularExpressions;
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>Texts of the shop and the reward screens as their scenes show them, at both window sizes.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed partial class ScreenTextsScenesTests
{
    public static TheoryData<string, int, int> ShopTabs()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var tab in new[] { "shop-habitats-tab", "shop-resources-tab", "shop-offers-tab" })
        {
            data.Add(tab, 1280, 720);
            data.Add(tab, 1920, 1080);
        }
        return data;
    }

    // Prices and amounts are grouped as the balances beside them are: "2,500" under "250,000", never "2500".
    [Theory]
    [MemberData(nameof(ShopTabs))]
    public void AShopTabWritesEveryAmountGrouped(string scene, int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find(scene)!);
        world.Step(30);

        var texts = SceneReadout.Texts(world.Host);
        Assert.DoesNotContain(texts, t => UngroupedNumber().IsMatch(t.Text));
    }

    [GeneratedRegex(@"(^|[^\d,.])\d{4,}($|[^\d,.])")]
    private static partial Regex UngroupedNumber();
}
