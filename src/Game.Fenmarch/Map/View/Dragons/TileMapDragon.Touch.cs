using System.Numerics;
using Engine;

public partial class TileMapDragon
{
    public override void Trigger()
    {
        if (IsFlying) return;
        if (Map is not { IsVisitMode: true })
        {
            if (_state == DragonState.Habitat && _habitatAssigned?.HabitatModel is { HasReachedSignificantCollectPercentage: true })
            {
                _habitatAssigned.OnDragonTapped();
                return;
            }
            if (IsCarringResources)
            {
                ForceDropResources();
                StartIdle();
                return;
            }
        }
        Select();
    }

    public override bool Select()
    {
        if (IsFlying) return false;
        base.Select();
        _dragonFoot?.SelectedEffect();
        PlayEntitySelectedCamera(Transform.Position, Vector2.Zero);
        return true;
    }

    public override void Deselect(bool keepHUDs)
    {
        base.Deselect(keepHUDs);
        _dragonFoot?.StopEffects();
        if (_state == DragonState.BeingMoved) StopBeingMoved();
        StopEntitySelectedCamera();
    }

    public override TileMapEntityInfoPanelModel GetInfoPanelModel()
    {
        var species = _dragonModel?.DragonConfig;
        var info = new TileMapEntityInfoPanelModel
        {
            Title = PanelTitleKey,
            TitleParameters = [species?.DragonNameTid ?? string.Empty, (_dragonModel?.Level ?? 0).ToString("00", System.Globalization.CultureInfo.InvariantCulture)],
            Description = _state switch
            {
                DragonState.Working => WorkingStateKey,
                DragonState.Habitat => RestingStateKey,
                _ => IdleStateKey,
            },
        };
        if (species is not null) info.Elements.AddRange(species.Elements);
        return info;
    }

    public override TileMapEntityActionsModel CreateHudModel() => new();

    public void EnableManualControl()
    {
        SelectNextAction();
        _dragonModel?.CancelAllMapTasks();
    }

    public void MoveManuallyTo(Vector3 worldPos)
    {
        _dragonModel?.CancelAllMapTasks();
        MoveToTarget(worldPos, 0.1f);
    }

    protected override void EntityDestroyed()
    {
        if (_workingTooltip is not null) Destroy(_workingTooltip.SceneObject);
        _workingTooltip = null;
        if (_dragonModel is { } dragon)
        {
            dragon.WorkCompleted -= OnWorkCompleted;
            dragon.WorkCanceled -= OnWorkCanceled;
            dragon.CarriedResourcesChanged -= OnCarriedResourcesChanged;
            dragon.LevelChanged -= OnLevelChanged;
        }
        UnsubscribeEditModeEvents();
        UnsubscribeWorkable();
        _animSequence?.Kill();
        _carrySpin?.Kill();
        _flightTween?.Kill();
    }
}
