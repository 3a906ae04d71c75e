using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.UIScreenManagement;

namespace UI.EconomyViews;

/// <summary>
/// The template of the economy's rewards-received screen, which a granted pack's feedback pushes: the rewards one by
/// one as cards, then the row of all of them; a tap anywhere moves it on, and the tap after the row closes it.
/// </summary>
public static class RewardsReceivedFeedbackScreen
{
    public const string TitleKey = "TID_REWARDS_RECEIVED_TITLE";
    public const string TapKey = "TID_GACHA_TAP_TO_CONTINUE";
    public const string OpenedMessage = "Rewards received (pack) shown:";
    public const int SortingOrder = 180;

    public static readonly Vector2 PanelSize = new(1000f, 560f);
    public static readonly Vector2 CardPosition = new(0f, 70f);
    public static readonly Vector2 RowPosition = new(0f, -140f);

    /// <summary>Builds the template outside every scene; the economy's settings hold it.</summary>
    public static UIScreen Create()
    {
        using (SceneObject.BeginTemplates())
        {
            return Build().GetComponent<UIScreen>()!;
        }
    }

    public static SceneObject Build()
    {
        var (root, panel) = PopupTemplateParts.Frame("RewardsReceivedFeedbackScreen", PanelSize, SortingOrder);
        // Its own canvas takes the pointer, so a tap reaches it.
        root.AddComponent<GraphicRaycaster>();
        TextKeyOnStart.Add(PopupTemplateParts.Title("Title", panel, new Vector2(0f, PanelSize.Y / 2 - 40f), new Vector2(PanelSize.X - 120f, 50f)).SceneObject, TitleKey);
        var controller = root.AddComponent<RewardsReceivedScreenController>();
        controller.IntroItemsPlaceholder = PopupTemplateParts.Rect("Cards", panel, CardPosition, RewardViewTemplates.CardSize * 1.4f);
        var row = PopupTemplateParts.Rect("Row", panel, RowPosition, new Vector2(PanelSize.X - 60f, RewardViewTemplates.CardSize.Y));
        controller.RewardsResult = row.SceneObject.AddComponent<CanvasGroup>();
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.RowSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        controller.RewardsResultList = row;
        using (SceneObject.BeginTemplates())
        {
            controller.IntroRewardScreenPrefab = RewardsReceivedScreen.IntroCard();
            controller.ResultRewardEntryPrefab = RewardsReceivedScreen.ResultEntry();
        }

        TextKeyOnStart.Add(PopupTemplateParts.Label("TapHint", panel, new Vector2(0f, -PanelSize.Y / 2 + 34f), new Vector2(500f, 30f), UiTheme.BodyFontSize).SceneObject, TapKey);
        // Everything is one tap target, over the panel.
        var tap = PopupTemplateParts.Stretch("Tap", root.Transform);
        tap.SceneObject.AddComponent<Image>().Color = Color.Clear;
        tap.SceneObject.AddComponent<Button>();
        root.AddComponent<Wiring>();
        return root;
    }

    /// <summary>
    /// Binds the tap target to the screen's own controller once the screen is made (a listener added to the template
    /// would call the template's), and writes the opening to the log for the smoke tests that wait for it.
    /// </summary>
    private sealed class Wiring : SceneComponent
    {
        protected override void Awake()
        {
            if (GetComponent<RewardsReceivedScreenController>() is { } controller)
                GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(controller.OnTap);
        }

        protected override void Start() =>
            Debug.Log(OpenedMessage + " " + (GetComponent<RewardsReceivedScreenController>()?.RewardsViews.Count ?? 0));
    }
}
