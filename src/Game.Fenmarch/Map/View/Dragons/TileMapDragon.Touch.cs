/*
 * Handles the player's dealings with a dragon: taps, selection, the info panel, HUD buttons and
 * manual walking. A tap enters at Trigger, which first tries the quick actions and otherwise
 * selects the dragon; the HUD then reads its panel and buttons from here. EntityDestroyed takes
 * back the subscriptions and tweens set up elsewhere in the class.
 */
using System.Numerics;
using Engine;

public partial class TileMapDragon
{
    public override void Trigger()
    {
        // A dragon in flight ignores taps. On a visited map the two quick actions are skipped and
        // a tap only selects; otherwise collecting from the habitat comes before dropping the
        // load.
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
                // Gives up any walk to a drop place, which has no purpose once the load is gone.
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
        // A drag can't outlast the selection: this puts the raised and enlarged model back and
        // lands the dragon.
        if (_state == DragonState.BeingMoved) StopBeingMoved();
        StopEntitySelectedCamera();
    }

    public override TileMapEntityInfoPanelModel GetInfoPanelModel()
    {
        // Without a species or model the panel still opens, with an empty name and level "00";
        // level 7 reads "07".
        var species = _dragonModel?.DragonConfig;
        var info = new TileMapEntityInfoPanelModel
        {
            Title = PanelTitleKey,
            TitleParameters = [species?.DragonNameTid ?? string.Empty, (_dragonModel?.Level ?? 0).ToString("00", System.Globalization.CultureInfo.InvariantCulture)],
            Description = StateKey(_state),
        };
        if (species is not null) info.Elements.AddRange(species.Elements);
        return info;
    }

    /// <summary>One button when the model carries its button data: it opens this dragon among the player's dragons.</summary>
    public override TileMapEntityActionsModel CreateHudModel()
    {
        var hud = new TileMapEntityActionsModel();
        if (GetComponentInChildren<DragonUIButtonData>() is not { ButtonMyDragons: { } data } buttonData) return hud;
        var style = new BaseTileNodeUIConfig.IconWithTextAndColorData
        {
            Text = data.Name,
            Sprite = data.BigIconSprite,
            BackgroundColor = data.Color,
            CallbackMethodName = buttonData.CallbackMethodName,
        };
        hud.Buttons.Add(new TileNodeButtonModel(style, CommonUI.GetActionDelegateFromMethodName(buttonData.CallbackMethodName, this)));
        return hud;
    }

    public bool TryGetNamedAction(string methodName, out Action? action)
    {
        // The match is exact and case-sensitive, and any other name gives null and false. The name
        // reaches the button as data, so renaming OnMyDragons also changes which data is accepted.
        action = string.Equals(methodName, nameof(OnMyDragons), StringComparison.Ordinal) ? OnMyDragons : null;
        return action is not null;
    }

    /// <summary>The "i" of a selected dragon: what dragons do on the map.</summary>
    public override void OnExtraInformation()
    {
        if (Map?.NodeServices is { } services) DragonMapInfoPopupController.Create(services.Screens, this);
    }

    /// <summary>The city HUD's team screen, opened on this dragon.</summary>
    public void OnMyDragons()
    {
        if (_dragonModel is { } dragon) Map?.Hud?.OnPressTeamDragonSelected(dragon);
    }

    public void EnableManualControl()
    {
        // For a selected dragon under manual control this only goes idle, which stops its current
        // walk.
        SelectNextAction();
        _dragonModel?.CancelAllMapTasks();
    }

    public void MoveManuallyTo(Vector3 worldPos)
    {
        // Tasks are cancelled before the new walk, because OnWorkCanceled ends in StartIdle and
        // would stop a walk already begun.
        _dragonModel?.CancelAllMapTasks();
        MoveToTarget(worldPos, 0.1f);
    }

    protected override void EntityDestroyed()
    {
        RemoveWorkingTooltip();
        if (_dragonModel is { } dragon)
        {
            // Mirrors the subscriptions made in Create; left in place, they would let the model
            // call into a destroyed dragon.
            dragon.WorkCompleted -= OnWorkCompleted;
            dragon.WorkCanceled -= OnWorkCanceled;
            dragon.CarriedResourcesChanged -= OnCarriedResourcesChanged;
            dragon.LevelChanged -= OnLevelChanged;
        }
        UnsubscribeEditModeEvents();
        UnsubscribeWorkable();
        // These tweens write to the dragon or its item and must not run on after it is gone.
        _animSequence?.Kill();
        _carrySpin?.Kill();
        _flightTween?.Kill();
    }
}
