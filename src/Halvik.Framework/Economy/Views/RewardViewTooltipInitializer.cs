using Engine;

namespace Veltara.Economy;

/// <summary>
/// Fills a tooltip's content with the reward of the view it sits on: when the bubble's content is made, its reward
/// view loads the reward; content that cannot show it closes the bubble.
/// </summary>
public class RewardViewTooltipInitializer : RewardViewComponentBase
{
    // Any component that is a custom-content tooltip; the framework knows it only by its interface.
    [SerializeField]
    private Component? _tooltip;

    private IReward? _reward;
    private ICustomContentTooltip? _subscribed;

    public Component? Tooltip { get => _tooltip; set => _tooltip = value; }

    public IReward? Reward => _reward;

    public override void Setup(IReward reward)
    {
        _reward = reward;
        // Subscribed once however often the view is set up: a second handler would load the content twice.
        Unsubscribe();
        if (_tooltip is ICustomContentTooltip tooltip)
        {
            tooltip.ContentWithBubble += OnContent;
            _subscribed = tooltip;
        }
    }

    private void OnContent(ITooltipBubble bubble, SceneObject content)
    {
        var view = content.GetComponent<IRewardView>();
        if (view == null || _reward == null || !view.TryLoad(_reward))
        {
            bubble.Close();
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed != null)
        {
            _subscribed.ContentWithBubble -= OnContent;
            _subscribed = null;
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}
