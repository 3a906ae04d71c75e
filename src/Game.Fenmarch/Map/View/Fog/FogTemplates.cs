/*
 * Assembles scene objects in code and hands them over as templates. Build fills only the empty
 * slots of the prefab set and registers the side panel by path, so it can be called again without
 * replacing what is there. The fog content template gets its cloud templates from BuildCloud,
 * which uses Dome for the mesh, and its looks from Noise. The tooltip and panel builders create
 * the objects and wire them into the controllers that later drive them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TileMap;
using TileMap.Fog.View;
using Veltara.Locale;
using Veltara.UIScreenManagement;

/// <summary>
/// Builds the city's fog and cursed-ground templates: clouds as soft domes of generated noise in three sizes, the
/// looks of each patch state, the tooltips, the clearing side panel and the cursed ground. No authored art.
/// </summary>
public static class FogTemplates
{
    /// <summary>
    /// Stored as the cloud template's local height, which FogContentController adds when it places
    /// a copy.
    /// </summary>
    public const float CloudHeight = 0.22f;
    public const float CloudAnimSpeed = 0.6f;

    public static readonly Color Grey = WorldTheme.FogGrey;
    public static readonly Color Ready = WorldTheme.FogReady;
    public static readonly Color Selected = WorldTheme.FogSelected;
    public static readonly Color Next = WorldTheme.FogNext;
    public static readonly Color Pink = WorldTheme.FogPink;
    public static readonly Color Blue = WorldTheme.FogBlue;

    /// <summary>Fills the city's template set; each template made once per set.</summary>
    public static void Build(CityManagementPrefabs prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.FogView ??= BuildFogContent();
        prefabs.FogTooltipPrefab ??= BuildStateTooltip("FogTooltip", "TID_FOG_TOOLTIP_AVAILABLE");
        prefabs.PremiumIslandFogTooltipPrefab ??= BuildStateTooltip("PremiumIslandFogTooltip", "TID_FOG_TOOLTIP_PREMIUM");
        prefabs.FogProgressTooltipPrefab ??= FogProgressTooltip.BuildTemplate();
        prefabs.CursedTerrainView ??= CursedGroundMeshes.BuildTemplate();
        prefabs.CursedTerrainTooltipPrefab ??= CursedTerrainTooltipController.BuildTemplate();
        // Registers the method rather than a finished panel, and only when nothing loads from that
        // path yet.
        if (Resources.Load<SceneObject>(FogPanelController.TemplatePath) == null)
            Resources.RegisterTemplate(FogPanelController.TemplatePath, BuildSidePanel);
    }

    public static FogContentController BuildFogContent()
    {
        var root = new SceneObject("FogView");
        var content = root.AddComponent<FogContentController>();
        // Each radius is larger than half the side (0.62 against 0.5, 1.2 against 1, 1.78 against
        // 1.5), so neighbouring clouds overlap and leave no gaps between tiles.
        var sizes = new (int Side, float Radius, float Height)[] { (1, 0.62f, 0.42f), (2, 1.2f, 0.62f), (3, 1.78f, 0.8f) };
        foreach (var (side, radius, height) in sizes)
        {
            // The second variant is 6% wider and 8% lower: for side 2 the radius goes from 1.2 to
            // 1.272 and the height from 0.62 to about 0.57.
            for (var variant = 0; variant < 2; variant++)
            {
                // Templates of their own, not children: a copy of the fog view must not carry them along.
                var cloud = BuildCloud(side, radius * (1f + 0.06f * variant), height * (1f - 0.08f * variant), variant);
                (side == 1 ? content.CloudsSize1Prefab : side == 2 ? content.CloudsSize2Prefab : content.CloudsSize3Prefab).Add(cloud);
            }
        }
        // The last argument of Noise is a seed. Each texture has its own, so even the three pink
        // ones differ in pattern.
        content.DefaultVisuals = new FogContentController.FogVisualsData(Noise("FogDefault", Grey, 1), 1f);
        content.ReadyVisuals = new FogContentController.FogVisualsData(Noise("FogReady", Ready, 2), 1.2f);
        content.SelectedVisuals = new FogContentController.FogVisualsData(Noise("FogSelected", Selected, 3), 1.4f);
        content.NextToUnlockVisuals = new FogContentController.FogVisualsData(Noise("FogNext", Next, 4), 1.1f);
        content.DefaultPremiumIslandVisuals = new FogContentController.FogVisualsData(Noise("FogPremium", Pink, 5), 1f);
        content.ReadyPremiumIslandVisuals = new FogContentController.FogVisualsData(Noise("FogPremiumReady", Pink, 6), 1.3f);
        content.PinkTexture = Noise("FogPink", Pink, 7);
        content.BlueTexture = Noise("FogBlue", Blue, 8);
        // Fails while the template is built rather than later, when a patch would be left without
        // clouds.
        var errors = content.Validate();
        if (errors.Count > 0) throw new InvalidOperationException("Fog template: " + string.Join("; ", errors));
        return content;
    }

    private static FogCloudController BuildCloud(int side, float radius, float height, int variant)
    {
        var root = new SceneObject("Cloud" + side + "_" + variant);
        root.Transform.LocalPosition = new Vector3(0f, CloudHeight, 0f);
        // The mesh sits on a child so that FogCloudController can turn it while the root keeps
        // position and scale.
        var shape = new SceneObject("Renderer");
        shape.Transform.SetParent(root.Transform, false);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.Mesh = Dome(radius, height, 12, 4);
        // After the ground it lies on: its soft edge blends over it.
        var material = new Material(Shader.Fog) { Name = "Cloud", Color = Color.White, RenderQueue = TileMap.View.TileMapIslands.GroundQueue };
        // FogCloudController.Init reads this value back as the speed to return to after a tap.
        material.SetFloat("_AnimSpeed", CloudAnimSpeed);
        material.SetFloat("_DepthDistance", 1f);
        renderer.SharedMaterial = material;
        var cloud = root.AddComponent<FogCloudController>();
        cloud.Renderer = renderer;
        return cloud;
    }

    /// <summary>A dome over the ground, both faces drawn, textured from above so the fog's soft edge meets its rim.</summary>
    public static Mesh Dome(float radius, float height, int segments, int rings)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            // The angle from the vertical, from 0 at the top to a quarter turn at the rim, where
            // the height falls to about 0.
            var phi = MathF.PI * 0.5f * r / rings;
            // The last point of a row repeats the first, so the triangles need no wrap-around in
            // their indexes.
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var p = new Vector3(radius * MathF.Sin(phi) * MathF.Cos(theta), height * MathF.Cos(phi), radius * MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(p);
                // Dividing by the squared radii gives the normal of a flattened sphere; the plain
                // direction from the centre would be wrong wherever height and radius differ.
                normals.Add(Vector3.Normalize(new Vector3(p.X / (radius * radius), p.Y / (height * height), p.Z / (radius * radius))));
                // Maps X and Z from -radius..radius to 0..1, so the top lies at (0.5, 0.5) and the
                // rim touches the texture's edges.
                uv.Add(new Vector2(p.X / (2f * radius) + 0.5f, p.Z / (2f * radius) + 0.5f));
            }
        }
        var triangles = new List<int>();
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // a and b are neighbours on the upper row, c and d lie below them. For r = 1 and s
                // = 2 with rows of 13, they are 15, 16, 28 and 29.
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                // The last two triangles are the first two in reverse order, which makes the faces
                // visible from inside as well. In the top row a and b share one point, so triangle
                // a, c, b has no area there.
                triangles.AddRange([a, c, b, b, c, d, b, c, a, d, c, b]);
            }
        }
        return new Mesh { Name = "CloudDome", Vertices = vertices.ToArray(), Triangles = triangles.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray() };
    }

    /// <summary>Soft value noise around a colour: the clouds' only texture.</summary>
    public static Texture2D Noise(string name, Color color, int seed)
    {
        const int size = 64;
        var random = new EngineRandom(seed);
        // Cells are 8 pixels wide, so 64 pixels need 8 cells and 9 grid points: pixel 63 falls in
        // cell 7 and reads point 8. Size, cell width and grid must change together.
        var grid = new float[9, 9];
        for (var i = 0; i < 9; i++)
        {
            for (var j = 0; j < 9; j++) grid[i, j] = random.Value;
        }
        return Texture2D.Generate(size, size, (x, y) =>
        {
            float fx = x / 8f, fy = y / 8f;
            int ix = (int)fx, iy = (int)fy;
            float tx = fx - ix, ty = fy - iy;
            // Eases the weight so that it flattens at the cell borders and the grid lines do not
            // show as creases: 0.25 becomes about 0.156, and 0.5 stays 0.5.
            tx = tx * tx * (3f - 2f * tx);
            ty = ty * ty * (3f - 2f * ty);
            var top = grid[ix, iy] + (grid[ix + 1, iy] - grid[ix, iy]) * tx;
            var bottom = grid[ix, iy + 1] + (grid[ix + 1, iy + 1] - grid[ix, iy + 1]) * tx;
            var n = top + (bottom - top) * ty;
            // Keeps the brightness between 0.82 and 1 for noise from 0 to 1, so the colour is only
            // slightly darkened. Alpha stays at 1.
            var k = 0.82f + 0.18f * n;
            return new Color(color.R * k, color.G * k, color.B * k, 1f);
        }, name);
    }

    /// <summary>
    /// Puts one label per patch state under a shared "Show" object and hands them to the
    /// controller. The plain and the premium tooltip differ only in name and in the text key of the
    /// available label.
    /// </summary>
    public static FogTooltipController BuildStateTooltip(string name, string availableKey)
    {
        var root = new SceneObject(name);
        root.AddComponent<RotationConstraint>();
        root.AddComponent<FollowMainCamera>();
        var show = new SceneObject("Show");
        show.Transform.SetParent(root.Transform, false);
        var tooltip = root.AddComponent<FogTooltipController>();
        tooltip.ShowAnimation = show;
        tooltip.NodeAvailable = MapTooltipParts.LocalizedLabel(show.Transform, "Available", Vector3.Zero, availableKey).SceneObject;
        var completed = MapTooltipParts.LocalizedLabel(show.Transform, "Completed", Vector3.Zero, "TID_FOG_TOOLTIP_COMPLETED");
        completed.Label!.Color = MapTooltipParts.Highlight;
        tooltip.NodeCompleted = completed.SceneObject;
        var locked = MapTooltipParts.LocalizedLabel(show.Transform, "Locked", new Vector3(0f, 0.45f, 0f), "TID_FOG_TOOLTIP_LOCKED");
        // A child of the locked label, so it is shown and hidden with it.
        tooltip.LevelText = MapTooltipParts.Label(locked.Transform, "Level", new Vector3(0f, -0.5f, 0f), 0.55f);
        tooltip.LevelText.Color = MapTooltipParts.Highlight;
        tooltip.NodeLocked = locked.SceneObject;
        tooltip.NodeUnlockable = MapTooltipParts.Label(show.Transform, "Unlockable", Vector3.Zero).SceneObject;
        tooltip.NodeUnlockableSelected = MapTooltipParts.Label(show.Transform, "UnlockableSelected", Vector3.Zero).SceneObject;
        // The labels overlap, so all start hidden and the template shows none until one is
        // switched on.
        foreach (var marker in new[] { tooltip.NodeAvailable, tooltip.NodeCompleted, tooltip.NodeLocked, tooltip.NodeUnlockable, tooltip.NodeUnlockableSelected })
            marker!.SetActive(false);
        return tooltip;
    }

    public const int SidePanelSortingOrder = 120;
    public static readonly Vector2 SidePanelSize = new(380f, 360f);

    public static SceneObject BuildSidePanel()
    {
        // Created with a RectTransform from the start, because the next line casts the root's
        // transform to one.
        var root = new SceneObject("FogSidePanel", typeof(RectTransform));
        PopupTemplateParts.Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // The sorting order below counts only when the canvas overrides the sorting it would
        // inherit.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SidePanelSortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        var size = SidePanelSize;
        // Anchored to the middle of the right edge; half the width plus a margin of 20 gives an
        // offset of -380 / 2 - 20 = -210.
        var panel = CityHudTemplate.Anchored("Panel", root.Transform, new Vector2(1f, 0.5f), new Vector2(-size.X / 2f - 20f, 0f), size);
        panel.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        var side = root.AddComponent<FogPanelController>();
        var title = PopupTemplateParts.Label("Title", panel, new Vector2(-20f, 140f), new Vector2(300f, 40f), UiTheme.LeadFontSize);
        title.FontStyle = UiTheme.TitleFontStyle;
        title.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey("TID_FOG_CLEARING_TITLE");
        var back = CityHudTemplate.Anchored("ProgressBack", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(300f, 24f));
        back.SceneObject.AddComponent<Image>().Color = WorldTheme.BarBack;
        // Two units smaller than its background on each side, which leaves a thin frame round the
        // bar.
        var fill = CityHudTemplate.Anchored("Progress", back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(296f, 20f));
        var bar = fill.SceneObject.AddComponent<Image>();
        bar.Color = UiTheme.Accept;
        // FogPanelController moves the bar through FillAmount, which only affects a filled image.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        side.ProgressBar = bar;
        side.TimeRemaining = PopupTemplateParts.Label("TimeRemaining", panel, new Vector2(0f, 25f), new Vector2(260f, 34f), UiTheme.FigureFontSize);
        var cost = CityHudTemplate.Anchored("Cost", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(200f, 40f)).SceneObject.AddComponent<HudCostLabel>();
        cost.Icon = CityHudTemplate.Anchored("Icon", cost.Transform, new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(32f, 32f)).SceneObject.AddComponent<Image>();
        cost.Amount = PopupTemplateParts.Label("Amount", cost.Transform, new Vector2(20f, 0f), new Vector2(120f, 36f), UiTheme.FigureFontSize);
        cost.Amount.FontStyle = FontStyle.Bold;
        side.ItemDisplay = cost;
        side.SpeedUpButton = PopupTemplateParts.Button("SpeedUp", string.Empty, panel, new Vector2(0f, -110f), UiTheme.WideButtonSize, UiTheme.Accept);
        // The text comes from a key attached to the button's own label, so the button must contain
        // one.
        side.SpeedUpButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey("TID_FOG_SPEED_UP");
        // Set 35 units in from the top right corner: 190 - 35 = 155 across and 180 - 35 = 145 up.
        side.CloseButton = PopupTemplateParts.CloseButton(panel, new Vector2(size.X / 2f - 35f, size.Y / 2f - 35f));
        return root;
    }
}
