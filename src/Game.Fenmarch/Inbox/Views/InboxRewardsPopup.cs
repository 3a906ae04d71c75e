/*
 * Shows the rewards of several packs merged into one row of chips, with a button that closes the
 * popup and then runs the caller's callback. Create registers the templates, opens the screen and
 * runs Init on it before onCreated sees it. Init keeps the callback, and OnAcceptPressed takes it
 * out again, so each Init leads to at most one grant.
 */
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace Inbox.Views;

/// <summary>
/// What a collection gathered, until the economy's rewards popup takes its place: the rewards as chips and one
/// accept button, which closes the popup and then lets the grant go on.
/// </summary>
public class InboxRewardsPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/InboxRewardsPopup";
    public const string OpenedMessage = "Inbox rewards shown:";

    private Action? _onAccepted;

    [SerializeField]
    private InboxRewardChips? _rewards;

    public InboxRewardChips? Rewards { get => _rewards; set => _rewards = value; }

    [SerializeField]
    private Button? _acceptButton;

    public Button? AcceptButton { get => _acceptButton; set => _acceptButton = value; }

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(IReadOnlyList<PackReward> packs, GameInboxViewContext context, Action onAccepted, Action<InboxRewardsPopup>? onCreated = null)
    {
        GameInboxTemplates.Register();
        Create(DefaultReference, popup =>
        {
            popup.Init(packs, context, onAccepted);
            onCreated?.Invoke(popup);
        }, skipAnim: false);
    }

    public void Init(IReadOnlyList<PackReward> packs, GameInboxViewContext context, Action onAccepted)
    {
        ArgumentNullException.ThrowIfNull(packs);
        ArgumentNullException.ThrowIfNull(context);
        _onAccepted = onAccepted;
        GameInboxTemplates.TranslateCaptions(SceneObject, context);
        if (Rewards != null)
        {
            // Set before SetupRewards, which reads the texts while it builds the captions.
            Rewards.Texts = context.Texts;
            // All packs are flattened into one, since each SetupRewards call replaces the row; two
            // packs of two rewards give four chips.
            Rewards.SetupRewards(new PackReward(packs.SelectMany(p => p.Rewards)), disableRaycastTarget: true);
        }

        AcceptButton?.OnClick.AddListener(OnAcceptPressed);
        Debug.Log(OpenedMessage + " " + string.Join(", ", Rewards?.ChipTexts ?? []));
    }

    public void OnAcceptPressed()
    {
        var accepted = _onAccepted;
        // Cleared before anything else runs, so a second press during the closing animation finds
        // no callback and returns without granting again.
        _onAccepted = null;
        if (accepted == null) return;
        // The close is requested before the callback runs, so a screen the callback opens comes
        // after it.
        Close(skipAnim: false, pop: true);
        accepted();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<InboxRewardsPopup>
    {
    }
}
