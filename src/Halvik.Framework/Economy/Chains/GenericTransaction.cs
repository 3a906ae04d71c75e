/*
 * A serializable pair of cost and reward. Both live in private serialized fields, so the
 * parameterless constructor leaves them null until they are filled, and the properties only read
 * them.
 */
using Engine;

namespace Veltara.Economy;

/// <summary>Any cost for any reward.</summary>
[Serializable]
public class GenericTransaction : ITransaction
{
    [SerializeField]
    private ICost? _cost;

    [SerializeField]
    private IReward? _reward;

    public GenericTransaction()
    {
    }

    public GenericTransaction(ICost? cost, IReward? reward)
    {
        _cost = cost;
        _reward = reward;
    }

    public ICost? Cost => _cost;

    public IReward? Reward => _reward;

    public override string ToString() => $"[GenericTransaction {_cost} -> {_reward}]";
}
