/*
 * Joins a species reference with a starting level and star count, both 1 unless set. The species
 * is named by id through the reference, and Type asks that reference for the definition on each
 * read.
 */
using Engine;
using GameData;

namespace InitialState;

/// <summary>A dragon the new player starts with.</summary>
[Serializable]
public class InitialStateDragon
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _type = new();

    [SerializeField]
    private int _level = 1;

    [SerializeField]
    private int _stars = 1;

    public InitialStateDragon()
    {
    }

    public InitialStateDragon(string speciesId, int level, int stars)
    {
        _type = new DragonDefinitionConfig.Reference(speciesId);
        _level = level;
        _stars = stars;
    }

    public DragonDefinitionConfig.Reference TypeReference => _type;

    public DragonDefinitionConfig? Type => _type.Get();

    public int Level => _level;

    public int Stars => _stars;

    /// <summary>
    /// Uses the id rather than Type, so the label needs no resolved definition.
    /// </summary>
    public string ListNiceName => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "{0} - Lvl:{1} Stars:{2}", _type.Id, _level, _stars);
}
