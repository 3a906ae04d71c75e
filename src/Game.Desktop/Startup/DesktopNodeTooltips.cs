using System.Numerics;
using Engine;
using Engine.UI;
using TileMap;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// The desktop city's billboards layer: a name tooltip hangs over every building, on a canvas of its own under the
/// HUD, and follows the city camera through pans, zooms and turns. The tooltips hide while a building is selected,
/// except the selected one's own, and all of them while a battle shows; one covered by a nearer one, a hint arrow, a
/// building's bubble or a HUD button fades out. Each hangs just over its own building's top, or over the bubble it
/// shows.
/// </summary>
public static class DesktopNodeTooltips
{
    public const string CanvasName = "Node Tooltips";
    public const int SortingOrder = -10;
    public const float TooltipHeight = 24f;
    public const float TextSize = UiTheme.NameTagFontSize;

    /// <summary>
    /// Where a tooltip hangs from its anchor, in world units: nowhere else, as the tooltip point already stands just
    /// over the roof and a bubble's top leaves room of its own.
    /// </summary>
    public static readonly Vector3 Offset = Vector3.Zero;

    public static readonly Color Back = WorldTheme.NameTagBack;
    public static readonly Color Text = WorldTheme.NameTagText;

    /// <summary>
    /// Hangs the tags over the city's buildings; a tag under a button of <paramref name="hud"/> or under the hand of
    /// <paramref name="tutorials"/>, each where one is given, fades.
    /// </summary>
    public static BillboardsManager Build(CityManagementController city, CityHudController? hud = null, Components.Tutorial.ITutorialUIProvider? tutorials = null)
    {
        ArgumentNullException.ThrowIfNull(city);
        var canvasObject = new SceneObject(CanvasName, typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        var layer = (RectTransform)new SceneObject("Billboards", typeof(RectTransform)).Transform;
        layer.SetParent(canvasObject.Transform, false);
        layer.AnchorMin = Vector2.Zero;
        layer.AnchorMax = Vector2.One;
        layer.SizeDelta = Vector2.Zero;
        var manager = canvasObject.AddComponent<BillboardsManager>();
        manager.BillboardsParent = layer;
        manager.Cameras = city.CameraManager;
        var declutter = NameTagDeclutter.Attach(manager);
        var buttons = hud is null ? null : HudButtons(hud);
        var hand = tutorials is null ? null : TutorialHand(tutorials);
        var figures = new List<SceneObject>();
        declutter.Covers = rects =>
        {
            buttons?.Invoke(rects);
            hand?.Invoke(rects);
            HintArrows(manager, rects);
            if (city.TileMapView is { } shown && city.CameraManager?.CurrentCamera is { } camera) SiteCovers(shown, camera, rects, figures);
        };
        CityOnlyOverlay.Attach(canvas, () => city.CameraManager?.CurrentCamera, hud is null ? null : () => CityInFront(hud));
        var template = Template();
        if (city.TileMapView is { } map)
        {
            manager.RegisterTileMapEvents(map);
            foreach (var node in map.Nodes) Hang(manager, template, node);
            map.NodeCreated += node => Hang(manager, template, node);
        }
        return manager;
    }

    /// <summary>
    /// Whether the city stands with nothing in front of it: every screen over the city (the road, the pre-battle
    /// screen, the team screen) hides the city HUD while it shows, slid away or switched off, and the names hide
    /// with it.
    /// </summary>
    public static bool CityInFront(CityHudController hud) => EngineObject.IsAlive(hud) && hud.AllHudVisible && hud.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The screen rects of the HUD's buttons, the top bar's counters and the HUD's companions on screen; a hidden
    /// HUD's have slid away or gone.
    /// </summary>
    public static Action<List<Rect>> HudButtons(CityHudController hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        // The HUD's buttons are all built with it; its companions (the inbox envelope) join later.
        var buttons = hud.GetComponentsInChildren<CityHUDButton>(includeInactive: true);
        return rects =>
        {
            if (!EngineObject.IsAlive(hud) || !hud.SceneObject.ActiveInHierarchy) return;
            foreach (var button in buttons)
            {
                if (EngineObject.IsAlive(button) && button.SceneObject.ActiveInHierarchy && button.Transform is RectTransform rect)
                    rects.Add(RectTransformUtility.ScreenRect(rect));
            }
            // The top bar's counters come and go with its configuration; a name never lies over one.
            if (hud.TopBar is { } bar && EngineObject.IsAlive(bar))
            {
                foreach (var counter in TopBarCounters(bar))
                {
                    if (EngineObject.IsAlive(counter) && counter.ActiveInHierarchy && counter.Transform is RectTransform rect)
                        rects.Add(RectTransformUtility.ScreenRect(rect));
                }
            }
            foreach (var companion in hud.Companions)
            {
                if (EngineObject.IsAlive(companion) && companion.ActiveInHierarchy && companion.Transform is RectTransform rect)
                    rects.Add(RectTransformUtility.ScreenRect(rect));
            }
            // Whatever else keeps the world's labels out (the settings ring, the strips beside and under the buttons)
            // keeps the names out too.
            foreach (var keepOut in hud.SceneObject.Host.Renderers.LabelKeepOuts)
            {
                if (keepOut.ScreenRect is { Width: > 0f, Height: > 0f } rect) rects.Add(rect);
            }
            // The level badge's bar reaches out of the badge's own rect.
            if ((hud.PlayerLevelHud as PlayerLevelHudElement)?.Badge?.XpSlider is { } xpBar && EngineObject.IsAlive(xpBar)
                && xpBar.SceneObject.ActiveInHierarchy && xpBar.Transform is RectTransform barRect)
                rects.Add(RectTransformUtility.ScreenRect(barRect));
        };
    }

    /// <summary>
    /// The screen rect of the tutorial's hand where it taps: a name tag there would be read as what the step means. The
    /// tutorial's UI comes and goes with its steps, so it is asked each time.
    /// </summary>
    public static Action<List<Rect>> TutorialHand(Components.Tutorial.ITutorialUIProvider tutorials)
    {
        ArgumentNullException.ThrowIfNull(tutorials);
        return rects =>
        {
            var hand = tutorials.Instance?.HandController?.HandRoot;
            if (hand is not null && EngineObject.IsAlive(hand) && hand.SceneObject.ActiveInHierarchy) rects.Add(RectTransformUtility.ScreenRect(hand));
        };
    }

    // The tutorial's arrows over the map stand over the names: a name under one would be read as what it points at.
    private static void HintArrows(BillboardsManager manager, List<Rect> rects)
    {
        foreach (var billboard in manager.Billboards)
        {
            if (EngineObject.IsAlive(billboard) && billboard.SceneObject.ActiveInHierarchy && billboard.GetComponent<TutorialArrowTooltip>() is not null)
                rects.Add(RectTransformUtility.ScreenRect((RectTransform)billboard.Transform));
        }
    }

    // A building's bubble is what the player taps, and what stands on a site (a breeding pair) is what the player
    // watches: a nearer building's name over either gives way.
    private static void SiteCovers(TileMapView map, Camera camera, List<Rect> rects, List<SceneObject> figures)
    {
        var layer = map.GetComponent<NodeTooltipLayer>();
        foreach (var node in map.Nodes)
        {
            if (!node.SceneObject.ActiveInHierarchy) continue;
            if (layer?.BubbleOf(node) is { } bubble && bubble.SceneObject.ActiveInHierarchy && bubble.ScreenRect(camera) is { } rect) rects.Add(rect);
            if (node.TileContent?.ContentBehavior is not { } content) continue;
            figures.Clear();
            content.AddFigures(figures);
            foreach (var figure in figures)
            {
                foreach (var renderer in figure.GetComponentsInChildren<MeshRenderer>())
                {
                    if (ScreenBox(camera, renderer) is { } box) rects.Add(box);
                }
            }
        }
    }

    // Where a shape is drawn on the camera's screen, its box's corners projected; none when one is behind it.
    private static Rect? ScreenBox(Camera camera, MeshRenderer renderer)
    {
        var bounds = renderer.Mesh?.Bounds ?? DrawListBuilder.PrimitiveBounds(renderer.Primitive);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f) * bounds.Extents;
            var at = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(corner));
            if (at.Z <= camera.NearClipPlane) return null;
            (xMin, yMin, xMax, yMax) = (MathF.Min(xMin, at.X), MathF.Min(yMin, at.Y), MathF.Max(xMax, at.X), MathF.Max(yMax, at.Y));
        }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    private static IEnumerable<SceneObject> TopBarCounters(TopBar bar)
    {
        foreach (var energy in bar.Settings.EnergyGOs)
        {
            if (energy.EnergyHUDGO is { } counter) yield return counter;
        }
        foreach (var currency in bar.Settings.CurrencyGOs)
        {
            if (currency.CurrencyHUDGO is { } counter) yield return counter;
        }
        if (bar.Settings.ConsumableItemHUDGO is { } item) yield return item;
    }

    private static void Hang(BillboardsManager manager, SceneObject template, TileNodeView node)
    {
        // Buildings under fog get theirs too: the manager keeps it hidden until the fog clears.
        if (node.Model is not { Behavior: not null } || node.Title.Length == 0) return;
        var tooltip = node.SpawnTooltip(manager, template, BillboardsManager.BillboardFlags.ShowWhenBuildingSelected);
        if (tooltip?.SceneObject.GetComponentInChildren<TextLabel>(true) is not { } label) return;
        Name(tooltip, label, node);
        // An upgrade turns the building into the next type ("Small Farm" into "Farm"): its name follows the new look.
        node.OnContentUpdated += () =>
        {
            if (EngineObject.IsAlive(tooltip) && EngineObject.IsAlive(label) && node.Title.Length > 0) Name(tooltip, label, node);
        };
    }

    private static void Name(BillboardController tooltip, TextLabel label, TileNodeView node)
    {
        var text = new LocalizeTextKey(node.Title).Localize(label);
        label.Text = text;
        // Wide enough for the name at its largest scale.
        ((RectTransform)tooltip.Transform).SizeDelta = new Vector2(Math.Max(70f, text.Length * TextSize * 0.6f + 16f), TooltipHeight);
    }

    private static SceneObject Template()
    {
        var root = new SceneObject("Node tooltip", typeof(RectTransform));
        root.SetActive(false);
        var rect = (RectTransform)root.Transform;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(140f, TooltipHeight);
        var back = root.AddComponent<Image>();
        back.Color = Back;
        // A tooltip never takes the click meant for the building under it.
        back.RaycastTarget = false;
        // Faded out while a nearer building's tag covers it.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.AddComponent<NodeNameAnchor>();
        var controller = root.AddComponent<BillboardController>();
        controller._offset = Offset;
        var labelObject = new SceneObject("Name", typeof(RectTransform));
        var labelRect = (RectTransform)labelObject.Transform;
        labelRect.SetParent(rect, false);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = Vector2.Zero;
        var label = labelObject.AddComponent<TextLabel>();
        label.FontSize = TextSize;
        label.Color = Text;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return root;
    }
}
