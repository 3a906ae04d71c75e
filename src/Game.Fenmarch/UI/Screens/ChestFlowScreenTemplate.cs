using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace ChestFlow.Views;

/// <summary>
/// Builds the chest screen in code: a dark backdrop that takes the taps, a drawn chest per chest type, a row of
/// three reward slots and the collect button.
/// </summary>
public static class ChestFlowScreenTemplate
{
    public const int SortingOrder = 160;
    public const int SlotCount = 3;
    public static readonly Vector2 SlotSize = new(150f, 150f);
    public static readonly Color ChestColor = UiTheme.WoodIcon;
    public static readonly Color LidColor = UiTheme.Chest;
    public static readonly Color BandColor = UiTheme.ChestTrim;

    public static SceneObject Build()
    {
        var root = new SceneObject("ChestFlowScreen", typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        var backdrop = Fill((RectTransform)new SceneObject("Backdrop", typeof(RectTransform)).Transform);
        backdrop.SetParent(root.Transform, false);
        Fill(backdrop);
        backdrop.SceneObject.AddComponent<Image>().Color = UiTheme.ScreenBackdrop;
        var screen = root.AddComponent<ChestFlowScreen>();
        screen.TapArea = backdrop.SceneObject.AddComponent<Button>();
        TextKeyOnStart.Add(Label("Hint", root.Transform, new Vector2(0f, 300f), new Vector2(600f, 40f), UiTheme.LeadFontSize).SceneObject, "TID_CHEST_TAP_TO_OPEN");

        var holder = Rect("ChestHolder", root.Transform, new Vector2(0f, 60f), new Vector2(10f, 10f));
        screen.ChestHolderTR = holder;
        using (SceneObject.BeginTemplates())
        {
            foreach (var type in Enum.GetValues<ChestFlowScreen.EChestType>())
                screen.ChestDataPerTypeList.Add(new ChestFlowScreen.ChestDataPerType { Type = type, ChestPrefab = Chest(type) });
        }

        screen.RewardChestInitTR = Rect("RewardsFrom", root.Transform, new Vector2(-110f, 60f), new Vector2(10f, 10f));
        var slots = Rect("Slots", root.Transform, new Vector2(150f, -140f), new Vector2(SlotCount * (SlotSize.X + 20f), SlotSize.Y));
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = Rect("Slot" + i, slots, new Vector2((i - (SlotCount - 1) / 2f) * (SlotSize.X + 20f), 0f), SlotSize);
            Shape(slot, UiTheme.Track.WithAlpha(0.6f));
        }

        screen.RewardItemsParentTR = slots;
        using (SceneObject.BeginTemplates()) screen.ChestRewardItemPrefab = RewardItem();
        screen.CollectButton = Button("CollectButton", string.Empty, root.Transform, new Vector2(0f, -280f), UiTheme.WideButtonSize, UiTheme.Accept);
        TextKeyOnStart.Add(screen.CollectButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, "TID_BTN_COLLECT");
        screen.CollectButton.SceneObject.SetActive(false);
        return root;
    }

    private static SceneObject Chest(ChestFlowScreen.EChestType type)
    {
        var root = new SceneObject("Chest_" + type, typeof(RectTransform));
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(240f, 200f);
        var actor = root.AddComponent<ChestFlowChestActor>();
        var body = Rect("Body", root.Transform, new Vector2(0f, -30f), new Vector2(240f, 140f));
        Shape(body, ChestColor);
        Shape(Rect("Band", body, Vector2.Zero, new Vector2(40f, 140f)), BandColor);
        var hinge = Rect("Hinge", root.Transform, new Vector2(-120f, 40f), new Vector2(1f, 1f));
        var lid = Rect("Lid", hinge, new Vector2(120f, 30f), new Vector2(250f, 60f));
        Shape(lid, LidColor);
        actor.Body = body;
        actor.Lid = hinge;
        return root;
    }

    /// <summary>A coloured shape that lets taps through to the screen's tap area.</summary>
    private static Image Shape(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static ChestFlowRewardItem RewardItem()
    {
        var root = new SceneObject("RewardItem", typeof(RectTransform));
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = SlotSize - new Vector2(16f, 16f);
        var item = root.AddComponent<ChestFlowRewardItem>();
        item.Swatch = Shape(rt, UiTheme.Track);
        item.AmountLabel = Label("Amount", root.Transform, new Vector2(0f, -35f), new Vector2(130f, 36f), UiTheme.FigureFontSize);
        item.AmountLabel.Color = UiTheme.Ink;
        item.KindLabel = Label("Kind", root.Transform, new Vector2(0f, 25f), new Vector2(130f, 30f), UiTheme.SmallFontSize);
        item.KindLabel.Color = UiTheme.Ink;
        return item;
    }
}
