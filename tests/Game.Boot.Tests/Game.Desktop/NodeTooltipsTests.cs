using System.Numerics;
using Engine;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using TestSupport;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The city's name tags, built without a window: none under fog, and given as the fog clears; each just over its own
/// building or its bubble; faded under the HUD's buttons, strips and top bar counters and over other buildings'
/// bubbles; beneath the HUD and its top bar in the draw order, and not drawn at all while a screen stands in front of
/// the city (the road and the pre-battle screen hide the city HUD).
/// </summary>
public sealed class NodeTooltipsTests
{
    private static (WorldBuilder City, CityHudController Hud, Canvas Tags) Build()
    {
        var city = new WorldBuilder();
        var hud = city.ShowCityHud();
        var tags = DesktopNodeTooltips.Build(city.World.City, hud).GetComponent<Canvas>()!;
        city.Step(3);
        CanvasUpdate.Run(city.Host);
        city.Step(1);
        return (city, hud, tags);
    }

    // A building the fog gives up shows its name at once, without a city reload.
    [Fact]
    public void BuildingsUnderAClearedFogGetTheirNameWithoutACityReload()
    {
        using var city = new WorldBuilder();
        DesktopNodeTooltips.Build(city.World.City);
        var map = city.World.City.TileMapView!;
        var fogged = map.Nodes.Where(n => n.Model is { Behavior: not null, IsInsideFog: true } && n.Title.Length > 0).ToList();
        Assert.NotEmpty(fogged);
        city.Step(2);
        Assert.All(fogged, n => Assert.False(n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy, n.Model!.Type!.Id + " shows its name under fog"));

        foreach (var fog in map.FogPatches.ToList())
        {
            if (fog.Model is { } patch && map.MapManager!.FogModel!.HasBeenCleared(patch.FogPatch) == false) map.MapManager.FogModel.CollectClearing(patch);
        }
        city.Step(2);

        var named = fogged.Where(n => n.Model is { IsInsideFog: false }).ToList();
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.True(n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy, n.Model!.Type!.Id + " shows no name"));
    }

    // A new level replaces a building's look and the point its name hangs from: the name goes with it, where a
    // billboard that lost its target stands at the world's origin, over whatever stands there.
    [Fact]
    public void ANameFollowsItsBuildingWhenItsLookIsReplaced()
    {
        var (city, _, _) = Build();
        using var _ = city;
        var map = city.World.City.TileMapView!;
        var node = map.Nodes.First(n => n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy && n.GetComponentInChildren<TileContent>() is { Content: not null });
        var content = node.GetComponentInChildren<TileContent>()!;
        var before = node.Tooltip!.Transform.LocalPosition;

        content.LoadPrefab(content.Content!.Name + " again", EngineObject.Instantiate(content.Content));
        city.Step(2);

        Assert.Same(node.GetTooltipSpawnTarget(), node.Tooltip!.Target);
        Assert.True(Vector3.Distance(before, node.Tooltip.Transform.LocalPosition) < 1f,
            $"{node.Title} hangs at {node.Tooltip.Transform.LocalPosition}, not over its building at {before}");
    }

    // A name hung a fixed metre over every building fell from a short one (the statue, a stone) on the tall one
    // behind it, and from the tall hatchery on the clouds. Each stands just over its own building's top, or, while the
    // building shows a bubble, just over the bubble and clear of it.
    [Fact]
    public void EachNameStandsJustOverItsOwnBuildingOrItsBubble()
    {
        var (city, _, _) = Build();
        using var _ = city;
        var map = city.World.City.TileMapView!;
        var layer = map.GetComponent<NodeTooltipLayer>()!;
        var camera = city.CityCamera;
        var tagged = map.Nodes.Where(n => n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy && n.TileContent?.Content?.GetComponent<BoxCollider>() is not null).ToList();
        var bare = tagged.Where(n => layer.BubbleOf(n) is null).ToList();
        var bubbled = tagged.Where(n => layer.BubbleOf(n) is not null).ToList();
        Assert.Contains(bare, n => n.TileContent!.Content!.GetComponent<BoxCollider>()!.Size.Y < 1f);
        Assert.NotEmpty(bubbled);

        var far = new List<string>();
        foreach (var node in bare)
        {
            var box = ScreenBox(camera, node.TileContent!.Content!.GetComponent<BoxCollider>()!);
            var at = camera.WorldToScreenPoint(node.Tooltip!.TargetAdjustedPosition);
            if (at.X < box.XMin || at.X > box.XMax || at.Y > box.YMax + NameRoom)
                far.Add($"{node.Title}'s name hangs at {at.X:F0},{at.Y:F0}, {at.Y - box.YMax:F0} px over its building at {box}");
        }
        foreach (var node in bubbled)
        {
            var bubble = layer.BubbleOf(node)!.ScreenRect(camera)!.Value;
            var tag = RectTransformUtility.ScreenRect((RectTransform)node.Tooltip!.Transform);
            if (tag.Overlaps(bubble) || tag.YMin > bubble.YMax + NameRoom || tag.Center.X < bubble.XMin || tag.Center.X > bubble.XMax)
                far.Add($"{node.Title}'s name at {tag} does not stand just over its bubble at {bubble}");
        }

        Assert.True(far.Count == 0, string.Join("\n", far));
    }

    // With the names just over the roofs, a nearer building's name fell on a farther one's bubble or on the breeding
    // pair standing in front of the nest: the name gives way to what the player taps or watches.
    [Theory]
    [InlineData("a bubble")]
    [InlineData("a breeding parent")]
    public void ANameOverAnotherBuildingsBubbleOrFigureFades(string what)
    {
        var (city, _, _) = Build();
        using var _ = city;
        var map = city.World.City.TileMapView!;
        var layer = map.GetComponent<NodeTooltipLayer>()!;
        var named = map.Nodes.First(n => n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy && layer.BubbleOf(n) is null
            && n.Tooltip.SceneObject.GetComponent<CanvasGroup>()!.Alpha > 0.5f);
        // Just under the name's middle, where the bottom-hung name covers it.
        var under = named.Tooltip!.TargetAdjustedPosition + (city.CityCamera.Transform.Up * 0.2f);
        if (what == "a bubble")
        {
            var other = map.Nodes.First(n => n != named && layer.BubbleOf(n) is not null);
            layer.BubbleOf(other)!.Transform.Position = under;
        }
        else
        {
            var site = map.Nodes.Select(n => n.TileContent?.ContentBehavior).OfType<BreedingTileContentBehavior>().First();
            var parent = SceneObject.CreatePrimitive(PrimitiveType.Capsule);
            parent.Transform.LocalScale = new Vector3(0.35f, 0.3f, 0.35f);
            parent.Transform.SetParent(site.BreedingModelLeft, false);
            parent.Transform.Position = under;
        }
        city.Step(2);

        Assert.Equal(0f, named.Tooltip!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    // The farm's upgrade replaced its look after a shrink, and its name was left over the water: through the model's
    // own upgrade, a move and a store and place back, each name hangs from its own building's look.
    [Theory]
    [InlineData("upgraded")]
    [InlineData("moved")]
    [InlineData("stored and placed back")]
    public void ANameStaysWithItsBuildingThroughItsChanges(string how)
    {
        var (city, _, _) = Build();
        using var _ = city;
        var map = city.World.City.TileMapView!;
        var node = map.Nodes.First(n => n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy && n.Model is { Type.UpgradeTo: not null, Behavior.IsUpgradeable: true });
        var model = node.Model!;
        switch (how)
        {
            case "upgraded":
                model.ApplyUpgrade();
                break;
            case "moved":
                model.Move(new TileVector(model.Position.x + 1, model.Position.y));
                break;
            default:
                model.RemoveFromMap();
                city.Step(2);
                map.Model!.AddNode(model);
                break;
        }
        // The upgrade's look comes in after the old one shrinks away.
        city.StepFor(1.5f);

        var view = map.FindNodeView(model)!;
        Assert.True(view.Tooltip is { } tag && tag.SceneObject.ActiveInHierarchy, $"{view.Title} shows no name once {how}");
        Assert.Same(view.GetTooltipSpawnTarget(), view.Tooltip!.Target);
        Assert.Same(view, view.Tooltip.Target!.GetComponentInParent<TileNodeView>(true));
        Assert.All(map.Billboards!.Billboards.Where(b => b.SceneObject.ActiveInHierarchy), b => Assert.NotNull(b.Target));
        // The upgraded building is of the next type, and named as it.
        var label = view.Tooltip.SceneObject.GetComponentInChildren<TextLabel>(true)!;
        Assert.Equal(new Veltara.Locale.LocalizeTextKey(view.Title).Localize(label), label.Text);
    }

    // On the first view some tags fall under the side buttons (the islet's quarry under the Dex): those fade rather
    // than show half covered.
    [Fact]
    public void ATagUnderAHudButtonFadesAndNoShownTagLiesUnderOne()
    {
        var (city, hud, _) = Build();
        using var __ = city;

        var buttons = hud.GetComponentsInChildren<CityHUDButton>()
            .Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => (Name: b.SceneObject.Name, Rect: RectTransformUtility.ScreenRect((RectTransform)b.Transform)))
            .ToList();
        var tags = city.World.City.TileMapView!.Nodes
            .Where(n => n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy)
            .Select(n => (Name: n.Title, Rect: RectTransformUtility.ScreenRect((RectTransform)n.Tooltip!.Transform),
                Shown: n.Tooltip!.SceneObject.GetComponent<CanvasGroup>() is not { Alpha: < 0.5f }))
            .ToList();
        var covered = tags.Where(t => buttons.Any(b => b.Rect.Overlaps(t.Rect))).ToList();

        Assert.NotEmpty(covered);
        Assert.All(covered, t => Assert.False(t.Shown, $"{t.Name} at {t.Rect} shows under {buttons.First(b => b.Rect.Overlaps(t.Rect)).Name}"));
        // Tags clear of the HUD still show, except those behind a nearer tag.
        Assert.Contains(tags, t => t.Shown);
    }

    // A bubble's "+" or "!" is a label drawn in the world, which the names once put out as they put out each other:
    // the bubble showed an empty disc. The mark stays with its bubble.
    [Fact]
    public void ABubblesMarkIsNeverPutOutByTheNames()
    {
        var (city, _, _) = Build();
        using var _ = city;
        var map = city.World.City.TileMapView!;
        var layer = map.GetComponent<NodeTooltipLayer>()!;
        var marks = map.Nodes.Select(layer.BubbleOf).OfType<NodeTooltipBubble>().Select(b => b.Mark).OfType<WorldText>().ToList();
        Assert.NotEmpty(marks);
        city.Step(2);

        Assert.All(marks, m => Assert.True(m.Enabled, $"the mark \"{m.Text}\" is put out"));
    }

    // Beside the side buttons stand the offer's name strip and the breeding card's time strip, and at the top right
    // the settings ring: a name under one was cut by it rather than faded.
    [Theory]
    [InlineData("settings ring")]
    [InlineData("offer's name strip")]
    [InlineData("breeding card's strip")]
    public void ANameWhereAHudStripOrTheSettingsRingStandsFades(string what)
    {
        var (city, hud, _) = Build();
        using var __ = city;
        var part = what switch
        {
            "settings ring" => hud.TopBar!.GetComponentInChildren<SettingsButtonController>(true)!.SceneObject,
            "offer's name strip" => hud.GetComponentInChildren<UI.Citymap.CityHudViralityButton>(true)!.NameBadge!,
            _ => hud.GetComponentInChildren<UI.Citymap.CityHudBreedingCardViralityButton>(true)!.NormalGameObject!,
        };
        part.SetActive(true);
        city.Step(1);
        var covers = new List<Rect>();
        DesktopNodeTooltips.HudButtons(hud)(covers);

        var rect = RectTransformUtility.ScreenRect((RectTransform)part.Transform);
        // A name hanging half over the part's lower edge, within its width.
        var tag = new Rect(rect.X + 10f, rect.Y - 12f, rect.Width - 20f, 24f);
        Assert.False(NameTagDeclutter.Keep(covers, tag), $"a name under the {what} at {rect} stays shown");
    }

    // The orbs' hint arrows point down from just over the orbs, across the names behind them: a name under one fades,
    // as one under a HUD button does, or the arrow would read as pointing at it.
    [Fact]
    public void ANameUnderAnOrbsHintArrowFades()
    {
        var (city, _, _) = Build();
        using var __ = city;
        var map = city.World.City.TileMapView!;
        // This world loads no tutorial, so the number of orbs that hint is given here.
        map.KindServices = new NodeKindServices { CollectOrbHints = 5 };
        city.Step(2);

        var arrows = map.Nodes.Select(n => (n.Behavior as OrbTileNodeViewBehavior)?.HintArrow).OfType<BillboardController>()
            .Where(a => a.SceneObject.ActiveInHierarchy).Select(a => RectTransformUtility.ScreenRect((RectTransform)a.Transform)).ToList();
        var under = map.Nodes.Where(n => n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy
            && arrows.Any(a => a.Overlaps(RectTransformUtility.ScreenRect((RectTransform)t.Transform)))).ToList();

        Assert.NotEmpty(arrows);
        Assert.NotEmpty(under);
        Assert.All(under, n => Assert.Equal(0f, n.Tooltip!.SceneObject.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void TheNamesAreDrawnBeneathTheHudAndItsTopBar()
    {
        var (city, hud, tags) = Build();
        using var _ = city;
        CanvasUpdate.Run(city.Host);
        var hudCanvas = hud.GetComponentInParent<Canvas>()!;
        Assert.True(tags.RenderOrder < hudCanvas.RenderOrder, $"names at {tags.RenderOrder}, HUD at {hudCanvas.RenderOrder}");
        // The bar's own canvas sorts with the HUD's root unless it stands over the team screen.
        var barCanvas = hud.TopBar!.GetComponentInParent<Canvas>()!;
        var bar = barCanvas.OverrideSorting ? barCanvas : barCanvas.RootCanvas;
        Assert.True(tags.RenderOrder < bar.RenderOrder, $"names at {tags.RenderOrder}, top bar at {bar.RenderOrder}");
    }

    [Fact]
    public void ANameWhereATopBarCounterStandsFades()
    {
        var (city, hud, _) = Build();
        using var __ = city;
        var covers = new List<Rect>();
        DesktopNodeTooltips.HudButtons(hud)(covers);
        var counters = hud.TopBar!.Settings.CurrencyGOs.Select(c => c.CurrencyHUDGO!)
            .Concat(hud.TopBar.Settings.EnergyGOs.Select(e => e.EnergyHUDGO!))
            .Where(c => c.ActiveInHierarchy).ToList();
        Assert.NotEmpty(counters);
        foreach (var counter in counters)
        {
            var rect = RectTransformUtility.ScreenRect((RectTransform)counter.Transform);
            // A tag hanging half over the counter's lower edge.
            var tag = new Rect(rect.X + 10f, rect.Y - 12f, 120f, 24f);
            Assert.False(NameTagDeclutter.Keep(new List<Rect>(covers), tag), $"a name under {counter.Name} at {rect} stays shown");
        }
    }

    /// <summary>How far over its building's drawn top, or its bubble's, a name may hang, in pixels.</summary>
    private const float NameRoom = 12f;

    private static Rect ScreenBox(Camera camera, BoxCollider box)
    {
        var corners = new List<Vector3>();
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var y in new[] { -0.5f, 0.5f })
            {
                foreach (var z in new[] { -0.5f, 0.5f })
                    corners.Add(camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center + new Vector3(x, y, z) * box.Size)));
            }
        }

        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    // The road slides the HUD away; the pre-battle screen switches it off.
    [Theory]
    [InlineData("slid away")]
    [InlineData("switched off")]
    public void TheNamesGoWhileAScreenHidesTheCityHudAndComeBackWithIt(string how)
    {
        var (city, hud, tags) = Build();
        using var _ = city;
        Assert.True(tags.Enabled);

        if (how == "slid away") hud.SetVisibleStateToAllHUD(false);
        else hud.SceneObject.SetActive(false);
        city.Step(1);
        Assert.False(tags.Enabled);
        Assert.DoesNotContain(CanvasUpdate.Run(city.Host), l => ReferenceEquals(l.Canvas, tags) && l.Graphics.Count > 0);

        if (how == "slid away") hud.SetVisibleStateToAllHUD(true);
        else hud.SceneObject.SetActive(true);
        city.Step(1);
        Assert.True(tags.Enabled);
    }
}
