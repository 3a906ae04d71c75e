using System.Globalization;
using GameData;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The game's side of a hatchery's tap: the dragons manager looks for room, the no-habitat popup offers it when there
/// is none, and, until the new-dragon reveal stands on screen, a hatched dragon goes straight into its habitat.
/// </summary>
public sealed class GameHatcheryBuildingServices : IHatcheryBuildingServices
{
    public const string CollectedMessage = "Hatched dragon collected: {0}.";
    public const string NoRoomMessage = "No habitat has room for {0}.";
    private const string Tag = nameof(GameHatcheryBuildingServices);

    private readonly Func<Dragons.DragonsManager?> _dragons;
    private readonly INoHabitatPopupHost? _host;

    public GameHatcheryBuildingServices(Func<Dragons.DragonsManager?> dragons, INoHabitatPopupHost? host)
    {
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _host = host;
    }

    // Without the dragons manager there is nothing to offer room for: the tap stays quiet.
    public bool HasRoomFor(DragonDefinitionConfig species) => _dragons() is not { } dragons || dragons.CanCollectDragon(species, out _);

    public void OpenNoHabitatPopup(DragonDefinitionConfig species, TileNodeView from, Action retry)
    {
        ArgumentNullException.ThrowIfNull(species);
        if (from?.TileMap is not { } map) return;
        Log.i(Tag, NoRoomMessage.Replace("{0}", species.Id, StringComparison.Ordinal));
        NoHabitatAvailableInfoPopup.Create(species, retry, null, map, _host);
    }

    public void CollectDragon(HatcheryNodeModelBehavior hatchery, TileNodeView from)
    {
        ArgumentNullException.ThrowIfNull(hatchery);
        if (_dragons() is not { } dragons || hatchery.Egg?.Dragon?.Get() is not { } species) return;
        if (!dragons.CanCollectDragon(species, out var habitat) || habitat is null) return;
        if (hatchery.TryCollectEgg() is not { } egg) return;
        if (dragons.CollectDragon(egg, hatchery, habitat) is { } dragon)
            Log.i(Tag, CollectedMessage.Replace("{0}", dragon.GetId() ?? species.Id, StringComparison.Ordinal));
    }
}
