using Engine;
using Dragons;
using GameData;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The plain data one dragon cell shows; lists build one per dragon and hand it to a recycled cell.</summary>
public class DragonListItemModel
{
    /// <summary>Team slot 0..2, or anything else for none.</summary>
    public int IsInTeamSlot = -1;
    public int RarityIdx;
    public int Stars;
    public string DragonName = string.Empty;
    public int Level;
    public bool IsUnlocked;
    public bool IsNewUnlocked;
    public int UnlockLevel;
    public bool SeenInBattle;
    public bool ShowRarity = true;
    public bool ShowElements = true;
    public int ForcedOrder;
    public bool FakeOwned;
    public List<DragonElement> Elements = new();
    public DragonVisualData? VisualData;
    public bool OwnedDragon;
    public OwnedDragonInstance? OwnedDragonInstance;
    public bool ShowEvolutionAvailable;
    public DragonDefinitionConfig? DragonBase;
    public IDragonHabitat? Habitat;
    public bool IsBreeding;
    public SceneComponent? RelatedScreen;
    public Component? RelatedScript;
    public int GeneratedGold;
    public bool MustPlaySelectSound;
    public DragonListItem? Item;
    public bool GoalRelated;

    public DragonListItemModel()
    {
    }

    // The texts name the dragon by its species where it has no name of its own.
    public DragonListItemModel(DragonDefinitionConfig species, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(species);
        FromSpecies(species, texts);
    }

    public DragonListItemModel(DragonReward reward, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.Dragon?.Get() is { } species) FromSpecies(species, texts);
        Level = reward.Level;
        Stars = reward.Stars;
    }

    public DragonListItemModel(DragonInstance dragon, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        FromInstance(dragon, texts);
    }

    public DragonListItemModel(OwnedDragonInstance dragon, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        FromInstance(dragon, texts);
        OwnedDragonInstance = dragon;
    }

    /// <summary>Back to what a model made from the species holds, so a list can refresh its models in place.</summary>
    public void ResetToSpecies(DragonDefinitionConfig species, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(species);
        var known = ReferenceEquals(_visualOf, species);
        var visual = VisualData;
        ResetState();
        if (known) VisualData = visual;
        FromSpecies(species, texts, known);
    }

    /// <summary>Back to what a model made from the owned dragon holds, so a list can refresh its models in place.</summary>
    public void ResetToOwned(OwnedDragonInstance dragon, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // The species' look, or that it has none, is kept from the last refresh: looking it up allocates.
        var known = _visualOf is not null && ReferenceEquals(_visualOf, dragon.DragonConfig);
        var visual = VisualData;
        ResetState();
        if (known) VisualData = visual;
        FromInstance(dragon, texts, known);
        OwnedDragonInstance = dragon;
    }

    private void ResetState()
    {
        IsInTeamSlot = -1;
        RarityIdx = 0;
        Stars = 0;
        DragonName = string.Empty;
        Level = 0;
        IsUnlocked = false;
        IsNewUnlocked = false;
        UnlockLevel = 0;
        SeenInBattle = false;
        ShowRarity = true;
        ShowElements = true;
        ForcedOrder = 0;
        FakeOwned = false;
        VisualData = null;
        OwnedDragon = false;
        OwnedDragonInstance = null;
        ShowEvolutionAvailable = false;
        DragonBase = null;
        Habitat = null;
        IsBreeding = false;
        RelatedScreen = null;
        RelatedScript = null;
        GeneratedGold = 0;
        MustPlaySelectSound = false;
        Item = null;
        GoalRelated = false;
    }

    // The species VisualData was looked up for, so that a species without a look is not looked up again.
    private DragonDefinitionConfig? _visualOf;

    private void FromSpecies(DragonDefinitionConfig species, ILocalization? texts, bool visualKnown = false)
    {
        DragonName = species.DragonNameIn(texts);
        RarityIdx = species.Rarity?.Get()?.Index ?? 0;
        Elements = species.Elements;
        if (!visualKnown) VisualData = species.DragonVisualData?.Get();
        _visualOf = species;
        DragonBase = species;
        ForcedOrder = species.DragonDexIdx;
    }

    private void FromInstance(DragonInstance dragon, ILocalization? texts, bool visualKnown = false)
    {
        var species = dragon.DragonConfig;
        DragonName = dragon.GivenOrBaseNameIn(texts);
        RarityIdx = species?.Rarity?.Get()?.Index ?? 0;
        Stars = dragon.Stars;
        Elements = species?.Elements ?? new List<DragonElement>();
        if (!visualKnown) VisualData = species?.DragonVisualData?.Get();
        _visualOf = species;
        Level = dragon.Level;
        ForcedOrder = species?.DragonDexIdx ?? 0;
        DragonBase = species;
    }
}
