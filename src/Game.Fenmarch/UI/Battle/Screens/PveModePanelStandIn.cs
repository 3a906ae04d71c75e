using Engine.UI;
using PreBattle.Views;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The campaign's panel on the pre-battle screen until the campaign views bring their own: the node's name and
/// reward line, and after a win what it paid.
/// </summary>
public sealed class PveModePanelStandIn : IPreBattleModePanel
{
    private readonly Func<(string Node, string Rewards)> _node;
    private TextLabel? _nodeText;
    private TextLabel? _rewardsText;
    private string _lastRewards = string.Empty;

    /// <param name="node">The current node's caption and reward line, as shown.</param>
    public PveModePanelStandIn(Func<(string Node, string Rewards)> node) => _node = node ?? throw new ArgumentNullException(nameof(node));

    /// <summary>The battle information button: it opens the element chart.</summary>
    public Engine.UI.Button? InfoButton { get; private set; }

    public string RewardsShown => _rewardsText?.Text ?? string.Empty;

    public void Setup(PreBattleOverlayScreen screen)
    {
        (_nodeText, _rewardsText) = BattleScreensPrefab.NodeCaptions(screen);
        InfoButton = BattleScreensPrefab.ElementInfoButton(screen);
        Refresh();
    }

    public void ShowRewardsAndAdvanceNode()
    {
        var won = _lastRewards;
        Refresh();
        if (_rewardsText is not null) _rewardsText.Text = won;
    }

    public void UpdateElementalInfo() => Refresh();

    private void Refresh()
    {
        var (node, rewards) = _node();
        _lastRewards = rewards;
        if (_nodeText is not null) _nodeText.Text = node;
        if (_rewardsText is not null) _rewardsText.Text = rewards;
    }
}
