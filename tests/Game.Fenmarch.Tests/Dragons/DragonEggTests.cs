/*
 * Pins what makes two eggs equal, how long they breed and hatch, and what clearing leaves behind.
 * The equality cases use eggs built from bare ids with no configuration, while the timing test
 * needs linked species and family rows, because the times come from the family.
 */
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

public sealed class DragonEggTests
{
    private static DragonEgg Egg(string species, int level, int stars, params string[] moves) =>
        new() { Dragon = new DragonDefinitionConfig.Reference(species), Level = level, Stars = stars, Attacks = moves.Select(m => new DragonSequenceActions.Reference(m)).ToList() };

    /// <summary>
    /// The hatched flag plays no part in equality, but the order of the moves does.
    /// </summary>
    public static TheoryData<string, DragonEgg, DragonEgg, bool> Pairs => new()
    {
        { "same values", Egg("ember", 1, 1, "bite"), Egg("ember", 1, 1, "bite"), true },
        { "only the hatched flag differs", Egg("ember", 1, 1, "bite"), Hatched(Egg("ember", 1, 1, "bite")), true },
        { "other moves", Egg("ember", 1, 1, "bite"), Egg("ember", 1, 1, "claw"), false },
        { "moves in another order", Egg("ember", 1, 1, "bite", "claw"), Egg("ember", 1, 1, "claw", "bite"), false },
        { "other species", Egg("ember", 1, 1), Egg("tide", 1, 1), false },
        { "other level", Egg("ember", 1, 1), Egg("ember", 2, 1), false },
        { "other stars", Egg("ember", 1, 1), Egg("ember", 1, 2), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EggsAreEqualBySpeciesMovesLevelAndStars(string _, DragonEgg a, DragonEgg b, bool equal)
    {
        Assert.Equal(equal, a.Equals(b));
        // Compares the other way round through the object overload, so both overloads and the
        // symmetry are covered.
        Assert.Equal(equal, b.Equals((object)a));
        if (equal)
        {
            // Equal eggs need equal hash codes, or hash sets and dictionaries would treat them as
            // different keys.
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void EqualityWithNullAndOtherObjectsIsFalse()
    {
        var egg = Egg("ember", 1, 1);
        Assert.False(egg.Equals((DragonEgg?)null));
        Assert.False(egg.Equals("ember"));
        Assert.True(egg.Equals(egg));
    }

    [Fact]
    public void InstantHatchingZeroesOnlyTheHatchingTime()
    {
        var config = new DragonTestConfig();
        var species = config.Species("young_ember", elements: DragonElement.Fire);
        config.Link();

        var instant = new DragonEgg(species, 1, 1, allowInstantHatching: true);
        var normal = new DragonEgg(species, 1, 1, allowInstantHatching: false);

        // The fixture's family breeds in 60 seconds and hatches in 120; instant hatching leaves
        // the breeding time alone.
        Assert.Equal((TimeSpan.FromSeconds(60), TimeSpan.Zero), (instant.BreedingTime, instant.HatchingTime));
        Assert.Equal(TimeSpan.FromSeconds(120), normal.HatchingTime);
    }

    [Fact]
    public void AClearedEggIsEmptyWithNoTimesButKeepsLevelAndStars()
    {
        var egg = Egg("ember", 4, 2, "bite");

        egg.Clear();

        Assert.True(DragonEgg.IsNullOrEmpty(egg));
        Assert.True(DragonEgg.IsNullOrEmpty(null));
        Assert.Equal((4, 2, 0), (egg.Level, egg.Stars, egg.Attacks.Count));
        Assert.Equal((TimeSpan.Zero, TimeSpan.Zero), (egg.BreedingTime, egg.HatchingTime));
    }

    /// <summary>
    /// Changes the egg it is given and returns that same object, so it can be used inside the case
    /// table.
    /// </summary>
    private static DragonEgg Hatched(DragonEgg egg)
    {
        egg.Hatch();
        return egg;
    }
}
