using Engine;
using TileMap;

/// <summary>Healing energy lying on the map; the node's orb type follows the amount it holds.</summary>
[Serializable]
public class OrbNodeModelBehaviour : CollectibleNodeModelBehavior, IMapOrb
{
    [SerializeField]
    private bool _amountSet;

    [SerializeField]
    private int _amount;

    public override bool BlocksPosition => false;

    public OrbCollectibleTypeData? OrbTypeConfig => NodeModel?.Type as OrbCollectibleTypeData;

    /// <summary>The first read fixes the amount; a write also moves the node to the smallest type holding it.</summary>
    public int Amount
    {
        get
        {
            if (!_amountSet)
            {
                _amount = GetCalculatedAmount();
                _amountSet = true;
            }

            return _amount;
        }
        set
        {
            _amount = value;
            _amountSet = true;
            CheckIfHasToChangeType();
        }
    }

    public int GetCalculatedAmount() => _amountSet ? _amount : OrbTypeConfig?.EnergyAmount ?? 0;

    public void CheckIfHasToChangeType()
    {
        var energy = Amount;
        var config = NodeModel?.MapManager?.Config ?? TileMapConfig;
        if (NodeModel == null || config is not { Orbs.Count: > 0 })
        {
            return;
        }

        var type = config.GetOrbWithAtLeast(energy);
        if (!ReferenceEquals(type, NodeModel.Type))
        {
            NodeModel.ChangeType(type);
        }
    }

    /// <summary>
    /// A building pushed the orb aside and no tile around was free: it is spent on cursed terrain when some can take
    /// it; otherwise it stays where it lies, energy and all, rather than vanishing with the player's energy.
    /// </summary>
    /// <returns>Whether the orb was spent and left the map.</returns>
    public bool OnNoRoomWhenPushedAside()
    {
        var node = NodeModel;
        var manager = node?.MapManager;
        if (node == null || manager?.CursedTerrainModel is not { AvailableCursedTerrains.Count: > 0 })
        {
            return false;
        }

        manager.ApplyBlessedOrb(this);
        manager.Model?.RemoveNode(node);
        return true;
    }
}
