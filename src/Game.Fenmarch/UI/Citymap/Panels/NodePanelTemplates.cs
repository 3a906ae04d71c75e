using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace UI.Citymap.Panels;

/// <summary>
/// Builds the farm, habitat, blessed-building, obstacle and resource-spot side panels in code, as columns at the window's right over the city,
/// and registers them under the paths the kinds' HUD configurations name.
/// </summary>
public static class NodePanelTemplates
{
    public const int SortingOrder = 120;
    public static readonly Vector2 PanelSize = new(400f, 520f);
    public static readonly Vector2 CellSize = new(100f, 60f);
    public const string XpCaptionKey = "TID_PANEL_XP_REWARD";

    public static void Register()
    {
        Add(TileMapUIConfig.FarmPanelPath, BuildFarmPanel);
        Add(TileMapUIConfig.HabitatPanelPath, BuildHabitatPanel);
        Add(TileMapUIConfig.BlessedPanelPath, BuildBlessedPanel);
        Add(TileMapUIConfig.ObstaclePanelPath, BuildObstaclePanel);
        Add(TileMapUIConfig.ResourceSpotPanelPath, BuildResourceSpotPanel);
        Add(TileMapUIConfig.HatcheryPanelPath, HatcheryPanelTemplate.Build);
        Add(TileMapUIConfig.BreedingPanelPath, BreedingPanelTemplate.Build);
    }

    private static void Add(string path, Func<SceneObject> build)
    {
        if (Resources.Load<SceneObject>(path) == null) Resources.RegisterTemplate(path, build);
    }

    /// <summary>Where a panel's box lies in a window of the given size, in pixels from the top-left.</summary>
    public static Rect BoxInWindow(float width, float height) =>
        new(width - 20f - PanelSize.X, (height - PanelSize.Y) / 2f, PanelSize.X, PanelSize.Y);

    public static SceneObject BuildFarmPanel()
    {
        var (root, panel) = Column("FarmPanel");
        var farm = root.AddComponent<FarmPanelController>();
        Common(farm, root, panel);
        farm.Title = Title(panel);
        farm.LevelLabel = Key(panel, "Level", new Vector2(0f, 185f), new Vector2(340f, 30f), UiTheme.BodyFontSize);
        (farm.ProductionContainer, farm.ProductionFields, farm.CapacityFields) =
            ProductionBlock(panel, 95f, "ProductionRow", "TID_FARM_PANEL_PRODUCTION", "TID_FARM_PANEL_CAPACITY");
        (farm.XpContainer, farm.XpAmountLabel) = XpBlock(panel, 15f);
        (farm.ProgressBar, farm.TimeLabel) = UpgradeFaces(farm, panel, 95f);
        return root;
    }

    public static SceneObject BuildHabitatPanel()
    {
        var (root, panel) = Column("HabitatPanel");
        var habitat = root.AddComponent<HabitatPanelController>();
        Common(habitat, root, panel);
        habitat.Title = Title(panel);
        habitat.SubTitle = Key(panel, "SubTitle", new Vector2(0f, 190f), new Vector2(340f, 28f), UiTheme.CaptionFontSize);
        habitat.LevelLabel = Key(panel, "Level", new Vector2(0f, 160f), new Vector2(340f, 28f), UiTheme.BodyFontSize);

        var holder = Rect("SelectDragon", panel, new Vector2(0f, -40f), new Vector2(380f, 360f));
        habitat.SelectDragonHolder = holder.SceneObject;
        habitat.GridProductionAmount = Label("Production", holder, new Vector2(-90f, 150f), new Vector2(160f, 30f), UiTheme.BodyFontSize);
        habitat.GridProductionAmount.Color = UiTheme.CoinIcon;
        habitat.GridDragonAmount = Label("Dragons", holder, new Vector2(90f, 150f), new Vector2(160f, 30f), UiTheme.BodyFontSize);
        // Each figure says what it counts.
        TextKeyOnStart.Add(Label("ProductionCaption", holder, new Vector2(-90f, 176f), new Vector2(160f, 24f), UiTheme.CaptionFontSize).SceneObject, "TID_HABITAT_PANEL_GOLD_PRODUCTION");
        TextKeyOnStart.Add(Label("DragonsCaption", holder, new Vector2(90f, 176f), new Vector2(160f, 24f), UiTheme.CaptionFontSize).SceneObject, "TID_HABITAT_PANEL_DRAGONS");
        var cells = Rect("Cells", holder, new Vector2(0f, -10f), new Vector2(360f, 280f));
        var grid = cells.SceneObject.AddComponent<HabitatDragonsGrid>();
        grid.CellsContainer = cells;
        using (SceneObject.BeginTemplates())
        {
            var cell = Button("Cell", string.Empty, new SceneObject("CellHolder", typeof(RectTransform)).Transform, Vector2.Zero, CellSize, UiTheme.DragonCard, UiTheme.SmallFontSize);
            grid.CellTemplate = cell;
        }
        habitat.DragonsGrid = grid;
        habitat.NoDragonsState = TextKeyOnStart.Add(Label("NoDragons", holder, new Vector2(0f, 40f), new Vector2(340f, 60f), UiTheme.BodyFontSize).SceneObject, "TID_HABITAT_PANEL_NO_DRAGONS");
        habitat.NoDragonsState.SceneObject.SetActive(false);

        (habitat.ProductionContainer, habitat.ProductionFields, habitat.CapacityFields) =
            ProductionBlock(panel, 80f, "GoldRow", "TID_HABITAT_PANEL_GOLD_MULTIPLIER", "TID_HABITAT_PANEL_CAPACITY");
        (habitat.XpContainer, habitat.XpAmountText) = XpBlock(panel, 5f);
        (habitat.TimeSlider, habitat.TimeText) = UpgradeFaces(habitat, panel, 80f);
        return root;
    }

    public static SceneObject BuildBlessedPanel()
    {
        var (root, panel) = Column("BlessedPanel");
        var blessed = root.AddComponent<BlessedPanelController>();
        Common(blessed, root, panel);
        blessed.Title = Title(panel);
        TextKeyOnStart.Add(Label("CapacityName", panel, new Vector2(-80f, 120f), new Vector2(180f, 30f), UiTheme.BodyFontSize).SceneObject, "TID_BLESSED_PANEL_CAPACITY");
        blessed.EnergyCapacity = Label("Capacity", panel, new Vector2(100f, 120f), new Vector2(140f, 30f), UiTheme.FigureFontSize);
        TextKeyOnStart.Add(Label("RateName", panel, new Vector2(-80f, 70f), new Vector2(180f, 30f), UiTheme.BodyFontSize).SceneObject, "TID_BLESSED_PANEL_RECHARGE");
        blessed.EnergyRechargeRateLabel = Label("Rate", panel, new Vector2(100f, 70f), new Vector2(140f, 30f), UiTheme.FigureFontSize);
        blessed.Progress = Bar(panel, new Vector2(0f, -20f), NodeShapeLibrary.OrbColor);
        TextKeyOnStart.Add(Label("StoredName", panel, new Vector2(-80f, -60f), new Vector2(180f, 30f), UiTheme.BodyFontSize).SceneObject, "TID_BLESSED_PANEL_ENERGY_LEFT");
        blessed.TimeText = Label("Stored", panel, new Vector2(100f, -60f), new Vector2(140f, 30f), UiTheme.FigureFontSize);
        return root;
    }

    public static SceneObject BuildObstaclePanel()
    {
        var (root, panel) = Column("ObstaclePanel");
        var obstacle = root.AddComponent<ObstaclePanelController>();
        Common(obstacle, root, panel);
        obstacle.Title = Title(panel);
        obstacle.InfoText = Key(panel, "Info", new Vector2(0f, 165f), new Vector2(360f, 70f), UiTheme.BodyFontSize);
        for (var i = 0; i < 3; i++)
            obstacle.DropEntries.Add(CostDisplayTemplates.Item("Drop" + i, panel, new Vector2(0f, 105f - i * 36f), new Vector2(280f, 36f), UiTheme.FigureFontSize));
        (obstacle.XpContainer, obstacle.XpAmountText) = XpBlock(panel, 0f);
        var (speedUp, slider, time, speedCost, speedButton) = SpeedUpBlock(panel);
        obstacle.SpeedUpContainer = speedUp;
        obstacle.TimeSlider = slider;
        obstacle.TimeText = time;
        obstacle.CostText = speedCost;
        obstacle.SpeedUpButton = speedButton;
        return root;
    }

    public static SceneObject BuildResourceSpotPanel()
    {
        var (root, panel) = Column("ResourceSpotPanel");
        var spot = root.AddComponent<ResourceSpotPanelController>();
        Common(spot, root, panel);
        spot.Title = Title(panel);
        spot.Description = Key(panel, "Description", new Vector2(0f, 150f), new Vector2(360f, 90f), UiTheme.BodyFontSize);
        spot.ProgressText = Key(panel, "Progress", new Vector2(0f, 40f), new Vector2(340f, 40f), UiTheme.FigureFontSize);
        TextKeyOnStart.Add(Label("NextBatchCaption", panel, new Vector2(-80f, -20f), new Vector2(180f, 40f), UiTheme.CaptionFontSize).SceneObject, "TID_PANEL_RESOURCE_SPOT_NEXT_BATCH");
        spot.NextBatch = Label("NextBatch", panel, new Vector2(90f, -20f), new Vector2(140f, 40f), UiTheme.FigureFontSize);
        spot.NextBatch.Color = UiTheme.Highlight;
        return root;
    }

    internal static (SceneObject Root, RectTransform Panel) Column(string name)
    {
        var root = new SceneObject(name, typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        var panel = CityHudTemplate.Anchored("Panel", root.Transform, new Vector2(1f, 0.5f), new Vector2(-PanelSize.X / 2f - 20f, 0f), PanelSize);
        panel.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        return (root, panel);
    }

    internal static void Common<T>(BaseTileNodePanelController<T> controller, SceneObject root, RectTransform panel)
        where T : class
    {
        controller.CanvasGroup = root.AddComponent<CanvasGroup>();
        controller.Box = panel;
        controller.CloseButton = CloseButton(panel, new Vector2(PanelSize.X / 2f - 35f, PanelSize.Y / 2f - 35f));
    }

    private static LocalizedTextMesh Title(Transform panel) =>
        Key(panel, "Title", new Vector2(-20f, 225f), new Vector2(320f, 40f), UiTheme.LeadFontSize);

    private static LocalizedTextMesh Key(Transform parent, string name, Vector2 at, Vector2 size, float fontSize) =>
        Label(name, parent, at, size, fontSize).SceneObject.AddComponent<LocalizedTextMesh>();

    private static NumbersInfo Row(Transform parent, string name, float y, string key)
    {
        var row = Rect(name, parent, new Vector2(0f, y), new Vector2(360f, 50f));
        TextKeyOnStart.Add(Label("Name", row, new Vector2(-100f, 0f), new Vector2(150f, 40f), UiTheme.CaptionFontSize).SceneObject, key);
        var info = new NumbersInfo
        {
            Current = Label("Current", row, new Vector2(25f, 0f), new Vector2(90f, 40f), UiTheme.FigureFontSize),
            Next = Label("Next", row, new Vector2(135f, 0f), new Vector2(90f, 40f), UiTheme.FigureFontSize),
        };
        info.Next.Color = UiTheme.Accept;
        var arrow = Label("Arrows", row, new Vector2(80f, 0f), new Vector2(30f, 40f), UiTheme.FigureFontSize, ">");
        info.Arrows = arrow.SceneObject;
        return info;
    }

    private static (SceneObject Container, NumbersInfo Production, NumbersInfo Capacity) ProductionBlock(Transform panel, float y,
        string productionRow, string productionKey, string capacityKey)
    {
        var production = Rect("Production", panel, new Vector2(0f, y), new Vector2(360f, 120f));
        return (production.SceneObject, Row(production, productionRow, 30f, productionKey), Row(production, "CapacityRow", -30f, capacityKey));
    }

    internal static (SceneObject Container, TextLabel Amount) XpBlock(Transform panel, float y)
    {
        var xp = Rect("Xp", panel, new Vector2(0f, y), new Vector2(300f, 30f));
        TextKeyOnStart.Add(Label("Caption", xp, new Vector2(-75f, 0f), new Vector2(150f, 30f), UiTheme.CaptionFontSize).SceneObject, XpCaptionKey);
        var amount = Label("Amount", xp, new Vector2(75f, 0f), new Vector2(150f, 30f), UiTheme.BodyFontSize);
        amount.Color = UiTheme.Highlight;
        return (xp.SceneObject, amount);
    }

    /// <summary>The upgrade offer, the running work with its speed-up, and the last-level and under-construction notes;
    /// gives back the progress bar and time label for the panel's own fields.</summary>
    private static (Slider Bar, TextLabel Time) UpgradeFaces<T>(UpgradableNodePanelController<T> controller, Transform panel, float underConstructionY)
        where T : class
    {
        (controller.UpgradeContainer, controller.UpgradeCost, controller.UpgradeButton) = UpgradeBlock(panel);
        var (speedUp, slider, time, speedCost, speedButton) = SpeedUpBlock(panel);
        controller.SpeedUpContainer = speedUp;
        controller.SpeedUpCostText = speedCost;
        controller.SpeedUpButton = speedButton;
        controller.MaxLevelContainer = Note(panel, "MaxLevel", "TID_HUD_MAX_LEVEL");
        controller.UnderConstructionContainer = Note(panel, "UnderConstruction", "TID_INFOBAR_UNDER_CONSTRUCTION", underConstructionY);
        return (slider, time);
    }

    /// <summary>Where the upgrade's price row lies in the panel, from the panel's centre.</summary>
    public static readonly Vector2 UpgradeCostAt = new(0f, -70f);

    /// <summary>One slot of the upgrade's price row: the coins, and for habitats the tokens beside them.</summary>
    public static readonly Vector2 UpgradeCostSlot = new(150f, 40f);

    private static (SceneObject Container, CostFixedDisplay Cost, Button Button) UpgradeBlock(Transform panel)
    {
        var block = Rect("Upgrade", panel, new Vector2(0f, -110f), new Vector2(360f, 170f));
        var cost = CostDisplayTemplates.Row("Cost", block, UpgradeCostAt - new Vector2(0f, -110f), UpgradeCostSlot, 2, UiTheme.FigureFontSize);
        var button = Button("UpgradeButton", string.Empty, block, new Vector2(0f, -35f), UiTheme.WideButtonSize, UiTheme.Accept);
        TextKeyOnStart.Add(button.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, "TID_BTN_UPGRADE");
        return (block.SceneObject, cost, button);
    }

    private static (SceneObject Container, Slider Slider, TextLabel Time, TextLabel Cost, Button Button) SpeedUpBlock(Transform panel)
    {
        var block = Rect("SpeedUp", panel, new Vector2(0f, -130f), new Vector2(360f, 170f));
        var slider = Bar(block, new Vector2(0f, 55f), UiTheme.Progress);
        var time = Label("Time", block, new Vector2(0f, 20f), new Vector2(300f, 30f), UiTheme.BodyFontSize);
        var button = Button("SpeedUpButton", string.Empty, block, new Vector2(0f, -40f), UiTheme.WideButtonSize, UiTheme.GemIcon);
        var label = button.SceneObject.GetComponentInChildren<TextLabel>()!;
        label.Color = UiTheme.Ink;
        return (block.SceneObject, slider, time, label, button);
    }

    /// <summary>A gem speed-up of the breeding and hatchery panels: the bar, the time left, and the button with its price.</summary>
    internal static (RectTransform Container, Slider Slider, TextLabel Time, TextLabel Cost, Button Button) GemSpeedUp(Transform parent, string name, float y,
        string buttonName, float timeFontSize)
    {
        var block = Rect(name, parent, new Vector2(0f, y), new Vector2(380f, 200f));
        var slider = Bar(block, new Vector2(0f, 60f), UiTheme.Progress);
        var time = Label("Time", block, new Vector2(0f, 20f), new Vector2(300f, 34f), timeFontSize);
        var button = Button(buttonName, string.Empty, block, new Vector2(0f, -45f), UiTheme.WideButtonSize, UiTheme.GemIcon);
        var label = button.SceneObject.GetComponentInChildren<TextLabel>()!;
        label.Color = UiTheme.Ink;
        return (block, slider, time, label, button);
    }

    private static Slider Bar(Transform parent, Vector2 at, Color fillColor) =>
        PopupTemplateParts.ProgressBar("Bar", parent, at, new Vector2(320f, 22f), fillColor);

    private static SceneObject Note(Transform panel, string name, string key, float y = -110f)
    {
        return TextKeyOnStart.Add(Label(name, panel, new Vector2(0f, y), new Vector2(340f, 40f), UiTheme.LeadFontSize).SceneObject, key).SceneObject;
    }
}
