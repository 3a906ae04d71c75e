using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace PVE.Views;

/// <summary>
/// The road's looks, built in code: a full-screen frame with the region's name, a masked row of medallions across
/// the middle, the battle button below and the close button in the corner.
/// </summary>
public static class PVERoadTemplate
{
    public const int SortingOrder = 120;
    public const float Spacing = UiTheme.RoadNodeSpacing;
    public const string BattleCaption = "TID_PVE_ROAD_BATTLE";
    public const string TitleCaption = "TID_PVE_ROAD_TITLE";

    /// <summary>The current node's ring, pale around its gold medallion.</summary>
    public static readonly Color RingColor = UiTheme.Field;

    public static readonly Vector2 MedallionSize = new(96f, 96f);
    public static readonly Vector2 RingSize = new(124f, 124f);
    public static readonly Vector2 RowSize = new(1240f, 200f);
    public static readonly Vector2 RowPosition = new(0f, 20f);
    public static readonly Vector2 BattleButtonPosition = new(0f, -200f);
    public static readonly Vector2 ClosePosition = new(600f, 320f);

    public static void Register()
    {
        if (Resources.Load<SceneObject>(PVERoadScreen.TemplatePath) != null) return;
        Resources.RegisterTemplate(PVERoadScreen.TemplatePath, BuildScreen);
    }

    private static SceneObject BuildScreen()
    {
        var root = new SceneObject("PVERoadScreen", typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        var backdrop = Stretch("Backdrop", root.Transform);
        backdrop.SceneObject.AddComponent<Image>().Color = UiTheme.ScreenBackdrop;
        var screen = root.AddComponent<PVERoadScreen>();
        Title("Caption", root.Transform, new Vector2(0f, 300f), new Vector2(600f, 50f), TitleCaption);
        screen.RegionName = Title("Region", root.Transform, new Vector2(0f, 240f), new Vector2(800f, 50f));
        var row = Rect("Road", root.Transform, RowPosition, RowSize);
        row.SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
        row.SceneObject.AddComponent<RectMask2D>();
        // The content's origin is the row's middle; the screen slides it so the current entry sits there.
        screen.Content = Rect("Content", row, Vector2.Zero, new Vector2(Spacing, RowSize.Y));
        screen.BattleButton = Button("Battle", BattleCaption, root.Transform, BattleButtonPosition, UiTheme.WideButtonSize, UiTheme.ButtonGreen);
        screen.CloseButton = CloseButton(root.Transform, ClosePosition);
        return root;
    }

    /// <summary>The medallion of the entry at that index of the row.</summary>
    public static PVENode Cell(RectTransform content, int index)
    {
        ArgumentNullException.ThrowIfNull(content);
        var rt = Rect("Node" + index, content, new Vector2(index * Spacing, 0f), RingSize);
        var cell = rt.SceneObject.AddComponent<PVENode>();
        var ring = Rect("Ring", rt, Vector2.Zero, RingSize).SceneObject.AddComponent<Image>();
        ring.Sprite = Disc();
        ring.Color = RingColor;
        ring.RaycastTarget = false;
        var medallion = Rect("Medallion", rt, Vector2.Zero, MedallionSize).SceneObject.AddComponent<Image>();
        medallion.Sprite = Disc();
        cell.Button = medallion.SceneObject.AddComponent<Button>();
        cell.Medallion = medallion;
        cell.Ring = ring;
        cell.Level = Label("Level", rt, Vector2.Zero, MedallionSize, UiTheme.TitleFontSize);
        cell.Level.Color = UiTheme.Ink;
        cell.Button.OnClick.AddListener(cell.OnPressed);
        return cell;
    }

    private static Sprite Disc() => EconomyIcons.Get(EconomyIconShape.Coin, Color.White, "pve_medallion");
}
