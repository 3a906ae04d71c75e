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

    /// <summary>Beside the pre-battle screen: over it, under the popups and end screens over it.</summary>
    public const int BesidePreBattleSortingOrder = BattleScreensStyle.PreBattleSortingOrder + 1;

    public const string RowName = "Road";
    public const float Spacing = UiTheme.RoadNodeSpacing;
    public const string BattleCaption = "TID_PVE_ROAD_BATTLE";
    public const string TitleCaption = "TID_PVE_ROAD_TITLE";
    public const string InfoCaption = "TID_PVE_ROAD_INFO";
    public const float ExtendSeconds = 0.3f;
    public const float ShrunkScale = 0.8f;
    public const float LineDrawSeconds = 0.4f;

    /// <summary>The current node's ring, pale around its gold medallion.</summary>
    public static readonly Color RingColor = UiTheme.Field;

    public static readonly Vector2 MedallionSize = new(96f, 96f);
    public static readonly Vector2 RingSize = new(124f, 124f);
    public static readonly Vector2 RowSize = new(1240f, 200f);
    public static readonly Vector2 RowPosition = new(0f, 20f);
    public static readonly Vector2 BattleButtonPosition = new(0f, -200f);
    public static readonly Vector2 ClosePosition = new(600f, 320f);
    public static readonly Vector2 InfoPosition = new(-540f, 320f);
    public static readonly Vector2 InfoSize = new(170f, 44f);

    /// <summary>
    /// Where the row rests, in a screen of that height in canvas units, while the pre-battle screen's team panel and
    /// enemies show: stepped up above the window's top edge, since the panels leave no band free for it; the road
    /// toggle brings it down again.
    /// </summary>
    public static float ShrunkRowY(float screenHeight) => Utils.RoadScreenAnimations.AboveTop(screenHeight, RowSize.Y, ShrunkScale);

    public static readonly Vector2 LineSize = new(Spacing - RingSize.X + 12f, 10f);
    public static readonly Color LineColor = UiTheme.Highlight;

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
        // The dimmed city behind is drawn again only when something in it changes.
        backdrop.SceneObject.AddComponent<WorldCover>().Translucent = true;
        var screen = root.AddComponent<PVERoadScreen>();
        Title("Caption", root.Transform, new Vector2(0f, 300f), new Vector2(600f, 50f), TitleCaption);
        screen.RegionName = Title("Region", root.Transform, new Vector2(0f, 240f), new Vector2(800f, 50f));
        var row = Rect(RowName, root.Transform, RowPosition, RowSize);
        row.SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
        row.SceneObject.AddComponent<RectMask2D>();
        // The content's origin is the row's middle; the screen slides it so the current entry sits there.
        screen.Content = Rect("Content", row, Vector2.Zero, new Vector2(Spacing, RowSize.Y));
        // The lines run under the medallions: their holder is the content's first child.
        screen.Lines = Rect("Lines", screen.Content, Vector2.Zero, new Vector2(Spacing, RowSize.Y));
        // Built for the layout's height; the screen moves the shrunk rest to the window's height as it shrinks.
        var shrunkY = ShrunkRowY(UiTheme.LayoutResolution.Y);
        screen.ExtendAnimation = Utils.RoadScreenAnimations.Director(root.Transform, row.SceneObject, "Extend", shrunkY, RowPosition.Y, ShrunkScale, 1f,
            ExtendSeconds);
        screen.ShrinkAnimation = Utils.RoadScreenAnimations.Director(root.Transform, row.SceneObject, "Shrink", RowPosition.Y, shrunkY, 1f, ShrunkScale,
            ExtendSeconds);
        screen.InfoButton = Button("Info", InfoCaption, root.Transform, InfoPosition, InfoSize, UiTheme.ButtonBlue, UiTheme.CaptionFontSize);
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
        ring.Sprite = Disc(ring.SceneObject.Host);
        ring.Color = RingColor;
        ring.RaycastTarget = false;
        var medallion = Rect("Medallion", rt, Vector2.Zero, MedallionSize).SceneObject.AddComponent<Image>();
        medallion.Sprite = Disc(medallion.SceneObject.Host);
        cell.Button = medallion.SceneObject.AddComponent<Button>();
        cell.Medallion = medallion;
        cell.Ring = ring;
        cell.Level = Label("Level", rt, Vector2.Zero, MedallionSize, UiTheme.TitleFontSize);
        cell.Level.Color = UiTheme.Ink;
        cell.Button.OnClick.AddListener(cell.OnPressed);
        return cell;
    }

    /// <summary>The line from the entry at that index to the next one, under their medallions.</summary>
    public static PVENodeLine Line(RectTransform lines, int index)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var rt = Rect("Line" + index, lines, new Vector2((index + 0.5f) * Spacing, 0f), LineSize);
        var line = rt.SceneObject.AddComponent<PVENodeLine>();
        // Pivoted at its left end, so a line folds towards the node it leaves and draws along to the next.
        var imageRt = Rect("Image", rt, new Vector2(-LineSize.X / 2f, 0f), LineSize);
        imageRt.Pivot = new Vector2(0f, 0.5f);
        var image = imageRt.SceneObject.AddComponent<Image>();
        image.Color = LineColor;
        image.RaycastTarget = false;
        line.LineImage = image;
        line.DrawAlong = DrawAlong(rt, image.SceneObject, index);
        return line;
    }

    private static Engine.Timeline.PlayableDirector DrawAlong(Transform parent, SceneObject image, int index)
    {
        var go = new SceneObject("DrawAlong" + index);
        go.Transform.SetParent(parent, false);
        var director = go.AddComponent<Engine.Timeline.PlayableDirector>();
        var timeline = new Engine.Timeline.TimelineAsset("DrawAlong");
        var track = timeline.CreateTrack<Engine.Timeline.AnimationTrack>("DrawAlong");
        track.AddCurve("localScale.x", AnimationCurve.EaseInOut(0f, 0f, LineDrawSeconds, 1f));
        director.PlayableAsset = timeline;
        director.ExtrapolationMode = Engine.Timeline.DirectorWrapMode.Hold;
        director.TimeUpdateMode = Engine.Timeline.DirectorUpdateMode.UnscaledGameTime;
        director.SetGenericBinding(track, image);
        return director;
    }

    private static Sprite Disc(EngineHost host) => EconomyIcons.Get(host, EconomyIconShape.Coin, Color.White, "pve_medallion");
}
