/*
 * Checks which node FogBattleTeaser.Choose picks from a list written as short codes. Node turns a
 * code into node data and also serves the victory screen's tests, which pass their own building
 * factory. The dex number comes from the callback given to Choose, which here parses the egg's
 * dragon id.
 */
using PreBattle.Views;

namespace Game.Fenmarch.Tests.UI.Campaign.Fog;

/// <summary>What a won fog battle teases from under its patch.</summary>
public sealed class FogBattleTeaserTests
{
    // "egg:N" an egg of dex number N, "shrine:R" a shrine of R energy an hour, anything else a building of that behaviour.
    internal static TileNodeTypeData Node(string code, Func<string, BehaviorType, TileNodeTypeData>? building = null)
    {
        var parts = code.Split(':');
        switch (parts[0])
        {
            case "egg":
                return new EggNodeTypeData { Id = code, Dragon = new ConfigIdReference(parts[1]) };
            case "shrine":
                var shrine = new BlessedNodeTypeData { Id = code, Behavior = BehaviorType.Blessed };
                shrine.SetEnergy(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 10);
                return shrine;
            default:
                var behaviour = Enum.Parse<BehaviorType>(parts[0]);
                // Without a factory, or when it returns null, a plain building keeps the code as
                // its id, which the expected values are compared with.
                return building?.Invoke(code, behaviour) ?? new TileNodeTypeData { Id = code, Behavior = behaviour };
        }
    }

    /// <summary>
    /// Decoration and Farm do not count as special, so a list of them alone gives null; of eggs 3
    /// and 7 the 7 wins.
    /// </summary>
    [Theory]
    [InlineData("egg:3,shrine:5,Pvp", "Pvp")]
    [InlineData("Decoration,Evolution,Pve", "Evolution")]
    [InlineData("shrine:5,egg:3,egg:7,egg:7", "egg:7")]
    [InlineData("shrine:5,shrine:9,shrine:9,Decoration", "shrine:9")]
    [InlineData("egg:2,shrine:9", "egg:2")]
    [InlineData("Decoration,Farm", null)]
    [InlineData("", null)]
    public void ASpecialBuildingBeatsEggsAndEggsBeatShrinesOfWhichTheHighestRate(string nodes, string? teaser)
    {
        var list = nodes.Length == 0 ? [] : nodes.Split(',').Select(c => Node(c)).ToList();

        var chosen = FogBattleTeaser.Choose(list, egg => int.Parse(egg.Dragon.Id, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(teaser, chosen?.Id);
        // Equal nodes share an id, so the instance is compared too: of two "egg:7" the first must
        // be chosen.
        if (teaser is not null) Assert.Same(list.First(n => n.Id == teaser), chosen);
    }
}
