using Engine;
using GameData;

/// <summary>
/// The view side of an egg on the map: unlike other pick-ups it is selected and moved, and its HUD hatches it in a
/// free hatchery or puts it into storage. A tap inside fog or on cursed ground shows the egg's short tooltip and
/// clears the map's selection instead.
/// </summary>
public class EggNodeViewBehavior : CollectibleNodeViewBehavior
{
    public const string HatcheriesBusyKey = "TID_PANEL_BREEDING_HATCHERIES_BUSY";

    private const string TooltipTemplatePath = "Generated/Map/EggTooltip";

    private EggTooltipController? _tooltip;
    private EggNodeModelBehavior? _modelBehaviour;
    private EggTileContentBehavior? _eggContent;
    private bool _mustAddDefaultActions = true;

    public override bool CanBeSelected => true;

    public override bool CanBeSelectedCursed => true;

    public override bool CanBeMoved => true;

    public override bool HasExtraInformation => true;

    public override bool AddDefaultActions => _mustAddDefaultActions;

    public EggTileContentBehavior? EggContent => EngineObject.IsAlive(_eggContent) ? _eggContent : ContentBehavior as EggTileContentBehavior;

    public override void OnExtraInformation()
    {
        if (View is { TileMap.NodeServices: { } services } view) EggInfoPopupController.Create(services.Screens, view);
    }

    private bool IsHidden => View?.Model is { } model && (model.IsInsideFog || !model.IsHealed);

    public EggTooltipController? Tooltip => _tooltip != null ? _tooltip : null;

    private IEggRoadServices? Road => View?.TileMap?.KindServices?.EggRoad;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as EggNodeModelBehavior;
        if (view?.Model is { } node)
        {
            node.Healed += OnUpdatedCursedState;
            node.Cursed += OnUpdatedCursedState;
        }
    }

    public override void Dispose()
    {
        if (View?.Model is { } node)
        {
            node.Healed -= OnUpdatedCursedState;
            node.Cursed -= OnUpdatedCursedState;
        }

        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _eggContent = ContentBehavior as EggTileContentBehavior;
        _eggContent?.Init(_modelBehaviour?.Species);
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OnHatch), OnHatch);
        actions.Register(nameof(OnStoreEgg), OnStoreEgg);
    }

    public void OnUpdatedCursedState(InitialState.InitialStateCursedTerrain? terrain)
    {
        RaiseButtonsChanged();
        View?.OnModelStateChanged();
    }

    public override void OnTrigger()
    {
        if (!IsOnMap || View is not { } view) return;
        if (!IsHidden)
        {
            view.Select();
            return;
        }

        RemoveTooltip();
        _tooltip = EngineObject.Instantiate(Template(), view.GetTooltipSpawnTarget().Transform, false);
        _tooltip.Finished = t =>
        {
            if (ReferenceEquals(t, _tooltip)) RemoveTooltip();
        };
        _tooltip.Init(view, FamilyOf(view));
        view.TileMap?.Deselect(false);
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            _mustAddDefaultActions = View?.Model?.IsHealed ?? false;
            if (!_mustAddDefaultActions || View is not { } view || view.TileMap is not { } map) return hud;
            var actions = view.ButtonActions();
            foreach (var style in map.UIConfig.EggUIConfig.Buttons) hud.Buttons.Add(new TileNodeButtonModel(style, actions.Find(style.CallbackMethodName)));
            return hud;
        }
    }

    /// <summary>Sends the egg to the first idle hatchery and takes the node off the map; with every hatchery busy, a toast.</summary>
    public void OnHatch()
    {
        if (!IsOnMap || _modelBehaviour is not { } model || View is not { } view) return;
        var node = view.Model!;
        var map = node.MapManager!.Model!;
        if (map.FindAvailableHatchery() is not HatcheryNodeModelBehavior hatchery)
        {
            view.TileMap?.ShowMessage(HatcheriesBusyKey);
            return;
        }

        if (model.CreateDragonEgg() is not { } egg || !hatchery.StartHatching(egg, node, HatchOrigin.E_MAP_EGG)) return;
        map.RemoveNode(node);
    }

    /// <summary>Puts the egg into storage as one item and takes the node off the map.</summary>
    public void OnStoreEgg()
    {
        if (!IsOnMap || _modelBehaviour is not { } model || View is not { } view || Road is not { } road) return;
        if (model.CreateDragonEgg() is not { } egg) return;
        var node = view.Model!;
        var point = ScreenPoint();
        view.TileMap?.TryDeselect(view);
        road.StoreEgg(egg, point);
        node.MapManager!.Model!.RemoveNode(node);
        CandyNodeViewBehavior.PlayCollectSounds(view);
    }

    // A template belongs to its host: each host's resources keep their own.
    private static EggTooltipController Template()
    {
        if (Resources.Load<EggTooltipController>(TooltipTemplatePath) is { } made && EngineObject.IsAlive(made)) return made;
        EggTooltipController template;
        using (SceneObject.BeginTemplates()) template = EggTooltipController.BuildTemplate();
        Resources.Register(TooltipTemplatePath, template.SceneObject);
        return template;
    }

    /// <summary>The family of the egg a node view shows; none for another node or before the dragons are configured.</summary>
    public static DragonFamiliarConfig? FamilyOf(TileNodeView? view)
    {
        return (view?.Model?.Behavior as EggNodeModelBehavior)?.Species?.DragonFamiliars.Get();
    }

    public void RemoveTooltip()
    {
        if (_tooltip != null) EngineObject.Destroy(_tooltip.SceneObject);
        _tooltip = null;
    }
}
