using Dragons;
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

/// <summary>
/// A small dragon configuration built in code; the rows it makes are linked to it as they are made, and
/// <see cref="Link"/> links what was added by hand (and the moves, to the battle documents given).
/// </summary>
public sealed class DragonTestConfig : IDragonsGameConfig, IDragonsConfigProvider
{
    private IBattleConfigProvider? _battle;

    IDragonsGameConfig IDragonsConfigProvider.DragonsConfig => this;

    public DragonTestConfig()
    {
        DragonRaritiesConfig.DragonRarities.Add(new DragonRarityData { Id = "common", Index = 0, WorkFactor = 1.5f, WorkCooldownSeconds = 60 });
        DragonRaritiesConfig.DragonRarities.Add(new DragonRarityData { Id = "rare", Index = 1, WorkFactor = 1f });
        DragonRaritiesConfig.DragonRarities.Add(new DragonRarityData { Id = "epic", Index = 2, WorkFactor = 1f });
        for (var level = 1; level <= 30; level++)
        {
            DragonLevelsConfig.DragonLevels.Add(new DragonLevelData(level, 10 * level, level));
        }

        DragonLevelsConfig.DragonStars.Add(new DragonStarData(1, 20, 10, 2, 0));
        DragonLevelsConfig.DragonStars.Add(new DragonStarData(2, 60, 20, 6, 50));
        DragonLevelsConfig.DragonStars.Add(new DragonStarData(3, 0, 30, 15, 150));
    }

    public DragonDefinitionsConfig DragonsData { get; } = DataAsset.CreateInstance<DragonDefinitionsConfig>();

    public DragonFamiliarsConfig DragonsFamiliars { get; } = DataAsset.CreateInstance<DragonFamiliarsConfig>();

    public DragonRaritiesConfig DragonRaritiesConfig { get; } = DataAsset.CreateInstance<DragonRaritiesConfig>();

    public DragonVisualsDataConfig DragonsVisualsData { get; } = DataAsset.CreateInstance<DragonVisualsDataConfig>();

    public DragonStatsDataConfig DragonStatsDataConfig { get; } = DataAsset.CreateInstance<DragonStatsDataConfig>();

    public DragonInstancesConfig DragonPool { get; } = DataAsset.CreateInstance<DragonInstancesConfig>();

    public DragonLevelsConfig DragonLevelsConfig { get; } = DataAsset.CreateInstance<DragonLevelsConfig>();

    public DragonPowerConfig DragonPowerConfig { get; } = DataAsset.CreateInstance<DragonPowerConfig>();

    /// <summary>Links every row it holds, and the moves to the battle documents given (or given before).</summary>
    public DragonTestConfig Link(IBattleConfigProvider? battle = null)
    {
        _battle = battle ?? _battle;
        Veltara.Utils.ConfigLinks.Link(this, this, _battle);
        return this;
    }

    /// <summary>Links the rows under a saved model or fixture built by hand to this configuration.</summary>
    public T Linked<T>(T root)
    {
        Veltara.Utils.ConfigLinks.Link(root, this, _battle);
        return root;
    }

    public DragonFamiliarConfig Family(string id, int weight = 10)
    {
        var family = new DragonFamiliarConfig { Id = id, BreedingWeight = weight, BreedingTimeSeconds = 60, HatchingTimeSeconds = 120 };
        DragonsFamiliars.DragonFamiliars.Add(family);
        return Linked(family);
    }

    /// <summary>A species of its own family (named after it) unless one is given.</summary>
    public DragonDefinitionConfig Species(string id, string? family = null, string rarity = "common", params DragonElement[] elements)
    {
        family ??= "family_" + id;
        if (DragonsFamiliars.GetDragonFamiliarsWithId(family) is null)
        {
            Family(family);
        }

        var species = new DragonDefinitionConfig
        {
            Id = id,
            Rarity = new DragonRarityData.Reference(rarity),
            DragonFamiliars = new DragonFamiliarConfig.Reference(family),
            Elements = elements.ToList(),
            Life = 50,
            Attack = 50,
            Defense = 50,
            SpecialAttack = 50,
            SpecialDefense = 50,
            Speed = 50,
        };
        DragonsData.Dragons.Add(species);
        return Linked(species);
    }

    public static void Evolves(DragonDefinitionConfig from, DragonDefinitionConfig to, int level = 10)
    {
        from.EvolvesTo = new DragonDefinitionConfig.Reference(to);
        from.EvolutionLevel = level;
    }

    /// <summary>Prepares the enabled list and the base dragons, as the dragons manager does at load.</summary>
    public DragonTestConfig Ready()
    {
        DragonsData.InitData();
        DragonsFamiliars.InitData(DragonsData);
        return Link();
    }
}
