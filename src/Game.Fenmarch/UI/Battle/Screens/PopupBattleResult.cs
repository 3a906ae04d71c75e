using System.Numerics;
using Engine;
using Engine.UI;
using Tracking;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A bare result popup: dismissing it closes it and leaves the battle. The battle is the one it was given, not
/// whatever object happens to carry a well-known name.
/// </summary>
public class PopupBattleResult : SceneComponent
{
    public const string TitleKey = "TID_BATTLE_RESULT_TITLE";
    public const string DismissKey = "TID_BATTLE_RESULT_OK";
    public static readonly Vector2 PanelSize = new(520f, 300f);

    private Func<BattleManager?>? _battle;
    private bool _dismissed;

    public Button? DismissButton { get; private set; }

    public bool Dismissed => _dismissed;

    /// <param name="battle">The running battle, looked up when the popup is dismissed; none only closes.</param>
    public static PopupBattleResult Create(Transform? parent, Func<BattleManager?> battle, Func<string, string>? translate)
    {
        var (root, panel) = Frame("PopupBattleResult", PanelSize, BattleScreensStyle.EndSortingOrder + 6);
        if (parent != null) root.Transform.SetParent(parent, false);
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<PopupBattleResult>();
        popup._battle = battle ?? throw new ArgumentNullException(nameof(battle));
        Title("Title", panel, new Vector2(0f, 70f), new Vector2(480f, 44f), TitleKey);
        popup.DismissButton = Button("Dismiss", DismissKey, panel, new Vector2(0f, -80f), UiTheme.ButtonSize, UiTheme.ButtonGreen);
        popup.DismissButton.OnClick.AddListener(popup.OnDismiss);
        TranslateCaptionKeys(root, translate);
        return popup;
    }

    public void OnDismiss()
    {
        if (_dismissed) return;
        _dismissed = true;
        Destroy(SceneObject);
        if (_battle?.Invoke() is { } manager) manager.ExitBattle(EBattleResult.E_EXIT);
    }
}
