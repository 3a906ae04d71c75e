using System.Numerics;

/// <summary>
/// The view side of hatcheries: a tap on a hatched egg collects the dragon, or, when no habitat has room, opens the
/// no-habitat popup, whose offer retries the tap; a hatched dragon appears just in front of the building.
/// </summary>
public class HatcheryTileNodeViewBehavior : BaseTileNodeViewBehavior
{
    public object? EggProvider => View?.Model?.Behavior;

    public HatcheryNodeModelBehavior? HatcheryModel => View?.Model?.Behavior as HatcheryNodeModelBehavior;

    // Only a tap on a hatched egg skips the selection.
    public override bool OverrideTrigger => HatcheryModel?.IsHatchingFinished ?? false;

    public override void OnTrigger()
    {
        if (HatcheryModel is not { IsHatchingFinished: true } hatchery || hatchery.Egg?.Dragon?.Get() is not { } species) return;
        if (View is not { } view || view.TileMap?.KindServices?.Hatchery is not { } services) return;
        if (!services.HasRoomFor(species))
        {
            services.OpenNoHabitatPopup(species, view, OnTrigger);
            return;
        }
        if (view.TileMap.SelectedEntity is null) services.CollectDragon(hatchery, view);
    }

    public Vector3 NewDragonPosition =>
        View is { } view ? view.Transform.Position + new Vector3(0f, 0f, -(view.NodeSize.y * 0.5f + 0.5f)) : Vector3.Zero;
}
