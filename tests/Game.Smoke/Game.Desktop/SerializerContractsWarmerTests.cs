/*
 * Hands the warmer a resolver that logs each request before passing it to Json.NET's own, then
 * inspects the log. One test walks a small made-up graph of types, the other the game's own model
 * and configuration.
 */
using Game.Desktop;
using Newtonsoft.Json.Serialization;

namespace Game.Smoke.GameDesktop;

/// <summary>The start's warm-up reaches every type a saved member holds, so the login's read of the save makes none.</summary>
public sealed class SerializerContractsWarmerTests
{
    [Fact]
    public void EveryTypeASavedMemberHoldsIsResolvedOnceThroughListsAndMaps()
    {
        var resolver = new CountingResolver();

        // Save is the sole root, so the rest must be found through members: Item as a list's
        // element, Value as a dictionary's value inside Part.
        SerializerContractsWarmer.Resolve(resolver, typeof(Save));

        Assert.Contains(typeof(Part), resolver.Asked);
        Assert.Contains(typeof(Item), resolver.Asked);
        Assert.Contains(typeof(Value), resolver.Asked);
        // The cycle back to the root is met, not walked again.
        Assert.Equal(resolver.Asked.Distinct().Count(), resolver.Asked.Count);
    }

    [Fact]
    public void TheGamesOwnSaveAndConfigurationReachTheirParts()
    {
        var resolver = new CountingResolver();

        SerializerContractsWarmer.Resolve(resolver, typeof(GameLoading.GameModel), typeof(GameLoading.GameConfig));

        Assert.True(resolver.Asked.Count > 50, $"Only {resolver.Asked.Count} types were resolved.");
    }

    private sealed class CountingResolver : DefaultContractResolver
    {
        /// <summary>
        /// A list rather than a set, because a set would hide a type asked for twice.
        /// </summary>
        public List<Type> Asked { get; } = [];

        public override JsonContract ResolveContract(Type type)
        {
            Asked.Add(type);
            return base.ResolveContract(type);
        }
    }

    public sealed class Save
    {
        public Part? Part { get; set; }

        public List<Item> Items { get; } = [];
    }

    public sealed class Part
    {
        public Dictionary<string, Value> Values { get; } = [];

        /// <summary>
        /// Closes the loop Save, Part, Save: without a record of visited types, Save would be asked
        /// for again.
        /// </summary>
        public Save? Back { get; set; }
    }

    public sealed class Item
    {
        public int Count { get; set; }
    }

    public sealed class Value
    {
        public string? Text { get; set; }
    }
}
