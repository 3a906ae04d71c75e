using Dragons;
using Engine;
using Veltara.Logging;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

namespace GameData;

/// <summary>A dragon family: its candy, its breeding weight and times, and its base species.</summary>
[Serializable]
public class DragonFamiliarConfig : IIdentifiedItem
{
    private const string Tag = nameof(DragonFamiliarConfig);

    [TableMappingId]
    public string Id = string.Empty;

    [TableMappingField]
    public string Name = string.Empty;

    [TableMappingField]
    public int BreedingWeight;

    [SerializeField]
    [TableMappingField]
    private int _breedingTime;

    [SerializeField]
    [TableMappingField]
    private int _hatchingTime;

    // The catalogue GUID of the candy's sprite.
    [SerializeField]
    [TableMappingField]
    private string _candySprite = string.Empty;

    [NonSerialized]
    private DragonDefinitionConfig? _baseDragon;

    // The species list this family was last prepared in.
    [NonSerialized]
    private DragonDefinitionsConfig? _species;

    public TimeSpan BreedingTime => TimeSpan.FromSeconds(_breedingTime);

    public TimeSpan HatchingTime => TimeSpan.FromSeconds(_hatchingTime);

    public int BreedingTimeSeconds
    {
        get => _breedingTime;
        set => _breedingTime = value;
    }

    public int HatchingTimeSeconds
    {
        get => _hatchingTime;
        set => _hatchingTime = value;
    }

    public DragonDefinitionConfig? BaseDragon => _baseDragon;

    /// <summary>The candy's sprite in the asset catalogue.</summary>
    public AssetReference Candy => new(_candySprite);

    public string CandySpriteGuid
    {
        get => _candySprite;
        set => _candySprite = value ?? string.Empty;
    }

    public string? GetId() => Id;

    /// <summary>Every species of this family in the list it was prepared in, enabled or not, in list order.</summary>
    public IEnumerable<DragonDefinitionConfig> FamilyDragons =>
        GetFamilyDragons(_species ?? throw ConfigLinks.NotLinked(nameof(DragonFamiliarConfig), nameof(FamilyDragons), Id));

    public IEnumerable<DragonDefinitionConfig> GetFamilyDragons(DragonDefinitionsConfig? species)
    {
        if (species is null)
        {
            yield break;
        }

        foreach (var row in species.Dragons)
        {
            if (string.Equals(row.DragonFamiliars?.Id, Id, StringComparison.Ordinal))
            {
                yield return row;
            }
        }
    }

    /// <summary>The first enabled young form; without young forms the first enabled form of any kind.</summary>
    public void InitData(DragonDefinitionsConfig? species)
    {
        _species = species;
        _baseDragon = null;
        var members = GetFamilyDragons(species).ToList();
        var young = members.Where(d => d.IsYoungDragon).ToList();
        if (young.Count > 0)
        {
            ChooseBase(young, "young");
        }
        else
        {
            ChooseBase(members, "adult");
        }

        if (_baseDragon is null)
        {
            Log.e(Tag, "Could not define base dragon for family (" + Id + ")");
        }
    }

    public DragonRarityData? GetRarityForFamily()
    {
        if (_baseDragon is null)
        {
            throw new DragonConfigurationException($"Family '{Id}' has no base dragon, so it has no rarity.");
        }

        return _baseDragon.Rarity?.Get();
    }

    private void ChooseBase(List<DragonDefinitionConfig> candidates, string kind)
    {
        foreach (var candidate in candidates)
        {
            if (_baseDragon is null || !_baseDragon.Enabled)
            {
                _baseDragon = candidate;
            }
            else if (candidate.Enabled)
            {
                Log.e(Tag, "Multiple possible base dragons for family (" + Id + "). Multiple " + kind +
                           " dragons found. (" + _baseDragon.Id + " " + candidate.Id + ")");
            }
        }
    }

    /// <summary>A family by id, saved as {"_id": ...}.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonFamiliarConfig, IDragonsGameConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        public Reference(DragonFamiliarConfig? family) : base(family)
        {
        }

        public Reference(Reference? other)
            : base(other)
        {
        }

        /// <summary>An id looked up in the configuration its maker holds.</summary>
        public Reference(string? id, IDragonsGameConfig config)
            : base(id, config)
        {
        }

        protected override DragonFamiliarConfig? Find(IDragonsGameConfig config, string id) =>
            config.DragonsFamiliars.GetDragonFamiliarsWithId(id);
    }
}
