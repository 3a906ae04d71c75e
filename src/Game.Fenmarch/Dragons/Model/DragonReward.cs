using Engine;
using GameData;

/// <summary>One dragon of a species, level and star count, granted and waiting in the collection to be delivered.</summary>
[Serializable]
public class DragonReward : Veltara.Economy.IReward
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragon = new();

    [SerializeField]
    private int _stars;

    [SerializeField]
    private int _level;

    public DragonReward()
    {
    }

    public DragonReward(DragonDefinitionConfig.Reference dragon, int stars, int level)
    {
        _dragon = dragon ?? new DragonDefinitionConfig.Reference();
        _stars = stars;
        _level = level;
    }

    public DragonDefinitionConfig.Reference Dragon => _dragon;

    public int Stars => _stars;

    public int Level => _level;

    /// <summary>Each dragon is its own reward: two never merge.</summary>
    public Veltara.Economy.IReward? Merge(Veltara.Economy.IReward? other) => null;

    public bool IsEmpty => DragonDefinitionConfig.Reference.IsNullOrEmpty(_dragon);

    public string ToDebugString() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "Dragon {0} level {1} stars {2}", _dragon?.Id, _level, _stars);
}
