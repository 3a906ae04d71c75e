using Engine;
using GameData;

/// <summary>
/// The view side of an egg on the map: a tap inside fog or on cursed ground shows the egg's short tooltip and
/// clears the map's selection instead of selecting the egg.
/// </summary>
public class EggNodeViewBehavior : BaseTileNodeViewBehavior
{
    private static EggTooltipController? s_template;

    private EggTooltipController? _tooltip;

    public override bool CanBeSelectedCursed => true;

    public override bool OverrideTrigger => IsHidden;

    public override bool HasExtraInformation => true;

    public override void OnExtraInformation()
    {
        if (View is { } view) EggInfoPopupController.Create(view);
    }

    private bool IsHidden => View?.Model is { } model && (model.IsInsideFog || !model.IsHealed);

    public EggTooltipController? Tooltip => _tooltip != null ? _tooltip : null;

    public override void OnTrigger()
    {
        if (!IsHidden || View is not { } view) return;
        RemoveTooltip();
        s_template ??= CreateTemplate();
        _tooltip = EngineObject.Instantiate(s_template, view.GetTooltipSpawnTarget().Transform, false);
        _tooltip.Finished = t =>
        {
            if (ReferenceEquals(t, _tooltip)) RemoveTooltip();
        };
        _tooltip.Init(view, FamilyOf(view));
        view.TileMap?.Deselect(false);
    }

    private static EggTooltipController CreateTemplate()
    {
        using (SceneObject.BeginTemplates()) return EggTooltipController.BuildTemplate();
    }

    /// <summary>The family of the egg a node view shows; none for another node or before the dragons are configured.</summary>
    public static DragonFamiliarConfig? FamilyOf(TileNodeView? view)
    {
        var species = (view?.Model?.Behavior as EggNodeModelBehavior)?.SpeciesId;
        return Dragons.DragonsConfigContext.Current?.DragonsData?.GetDragonDefinitionWithId(species)?.DragonFamiliars.Get();
    }

    public void RemoveTooltip()
    {
        if (_tooltip != null) EngineObject.Destroy(_tooltip.SceneObject);
        _tooltip = null;
    }
}
