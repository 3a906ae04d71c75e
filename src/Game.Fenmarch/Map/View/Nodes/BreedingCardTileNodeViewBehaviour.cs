/// <summary>
/// The breeding-card building on the map: a finished-card tooltip when the card ended or can be claimed whole, an
/// exclamation when a cell waits to be scratched or something can be claimed, and its screen on a tap.
/// </summary>
public class BreedingCardTileNodeViewBehaviour : BaseTileNodeViewBehavior
{
    private IBreedingCardBuildingServices? _card;

    public BreedingCardNodeUIConfig? BreedingCardUIConfig => View?.TileMap?.UIConfig.BreedingCardUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => BreedingCardUIConfig;

    public override bool OverrideTrigger => true;

    // Read from the map each time, so services given after the views were made are heard too.
    private IBreedingCardBuildingServices? Card
    {
        get
        {
            var current = View?.TileMap?.KindServices?.BreedingCard;
            if (!ReferenceEquals(current, _card)) Bind(current);
            return _card;
        }
    }

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        Bind(view?.TileMap?.KindServices?.BreedingCard);
    }

    private void Bind(IBreedingCardBuildingServices? card)
    {
        if (_card is not null) _card.StateChanged -= UpdateState;
        _card = card;
        if (_card is not null) _card.StateChanged += UpdateState;
    }

    public override void Dispose()
    {
        Bind(null);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    // The card's own refresh, so the tooltip follows the card without waiting for the node.
    public void UpdateState() => UpdateTooltip();

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OnBreedingCardOpen), OnBreedingCardOpen);
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = base.HUDModel;
            if (BreedingCardUIConfig is not { } config || View is not { } view) return hud;
            var button = config.ButtonBreedingCard;
            hud.Buttons.Add(new TileNodeButtonModel(button, view.ButtonActions().Find(button.CallbackMethodName)));
            return hud;
        }
    }

    public override void OnTrigger()
    {
        if (View is not { } view || view.TileMap is not { } map || map.SelectedEntity is not null) return;
        base.OnTrigger();
        map.Deselect(false);
        Card?.OpenScreen();
    }

    public void OnBreedingCardOpen()
    {
        Card?.OpenScreen();
        View?.TileMap?.Deselect(false);
    }

    public override bool UpdateTooltip()
    {
        if (base.UpdateTooltip()) return true;
        if (Card is { } card && (card.IsCurrentCardFinished || card.CanCollectCard))
        {
            ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Ready, string.Empty, false) { ShowWhenSelected = true };
            return true;
        }
        if (Card is { } open && (open.HasAnyCellReadyToScratch || open.CanCollectSomething))
        {
            ShownTooltip = NodeBehaviourTooltip.ExclamationTooltip with { ShowWhenSelected = true };
            return true;
        }
        ShownTooltip = null;
        return false;
    }
}
