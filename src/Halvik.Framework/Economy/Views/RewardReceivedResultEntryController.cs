/*
 * Keeps one reward and shows it through its placeholder, reusing a view already there that accepts
 * it. RewardsReceivedParts calls Init when it adds the entry and PlayAppearAnim in a separate
 * pass.
 */
using Engine;
using Engine.UI;

namespace Veltara.Economy;

/// <summary>One reward in the row the rewards-received screen ends with.</summary>
public class RewardReceivedResultEntryController : SceneComponent
{
    [SerializeField]
    public EconomyItemViewPlaceholder? itemViewPlaceholder;

    [SerializeField]
    private CanvasGroup? _appearAnim;

    public IReward? Reward { get; private set; }

    public CanvasGroup? AppearAnim { get => _appearAnim; set => _appearAnim = value; }

    public void Init(IReward reward)
    {
        Reward = reward;
        itemViewPlaceholder?.Inject(reward, searchInHierarchy: true);
    }

    /// <summary>
    /// Sets full alpha at once. Init leaves the alpha alone, so until this call the entry keeps its
    /// authored value.
    /// </summary>
    public void PlayAppearAnim()
    {
        if (_appearAnim != null)
        {
            _appearAnim.Alpha = 1f;
        }
    }
}
