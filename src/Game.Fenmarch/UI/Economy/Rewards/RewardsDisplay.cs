using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A plain list of currency amounts, one line per currency of a set, with an optional extra slot after them.</summary>
public class RewardsDisplay : SceneComponent
{
    [SerializeField]
    public ItemDisplay? currencyDisplayPrefab;

    [SerializeField]
    public SceneObject? dragonSlotPrefab;

    private readonly List<Transform> _listRewards = new();

    public IReadOnlyList<Transform> ListRewards => _listRewards;

    /// <summary>One line per entry of the set, in the set's order; without a line template nothing is added, not even the slot.</summary>
    public void Init(CurrencySet rewards, bool addCustomReward = false)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        SceneObject.SetActive(true);
        if (currencyDisplayPrefab == null)
        {
            return;
        }

        foreach (var entry in rewards)
        {
            var line = Instantiate(currencyDisplayPrefab.SceneObject, Transform);
            line.SetActive(true);
            line.GetComponent<ItemDisplay>()?.Init(entry.Amount, entry.Currency, showAvailability: false);
            _listRewards.Add(line.Transform);
        }

        if (addCustomReward && dragonSlotPrefab != null)
        {
            var slot = Instantiate(dragonSlotPrefab, Transform);
            slot.SetActive(true);
            _listRewards.Add(slot.Transform);
        }
    }

    /// <summary>Destroys every child (at the end of the frame) and forgets the lines.</summary>
    public void Clean()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(Transform.GetChild(i).SceneObject);
        }

        _listRewards.Clear();
    }
}
