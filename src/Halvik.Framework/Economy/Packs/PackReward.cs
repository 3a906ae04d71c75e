using Engine;

namespace Veltara.Economy;

/// <summary>A reward made of other rewards.</summary>
[Serializable]
public class PackReward : IMultiReward
{
    [SerializeField]
    private List<IReward> _rewards = new();

    public PackReward()
    {
    }

    public PackReward(IEnumerable<IReward> rewards)
    {
        _rewards.AddRange(rewards);
    }

    public List<IReward> Rewards => _rewards;

    /// <summary>The pack's own list, not a copy.</summary>
    public virtual IReadOnlyCollection<IReward> Flatten() => _rewards;

    /// <summary>Always a new pack: this pack's rewards, then the other pack's rewards or the other reward itself.</summary>
    public virtual IReward? Merge(IReward? other)
    {
        var merged = new PackReward(_rewards);
        if (other is PackReward pack && other.GetType() == typeof(PackReward))
        {
            merged._rewards.AddRange(pack._rewards);
        }
        else if (other != null)
        {
            merged._rewards.Add(other);
        }

        return merged;
    }

    public override string ToString() => "[PackReward " + string.Join(", ", _rewards) + "]";
}
