/*
 * Adapts the economy, breeding and dragon managers to the interface the breeding screen works
 * against. BreedingScreenPresenter creates one each time it opens the screen and passes it to the
 * controller's Init. Calls are forwarded and nothing is cached, so each answer reflects the
 * managers' current state.
 */
using Economy;
using GameData;
using Tracking;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The breeding screen over the game's economy manager, breeding rules and dragons.</summary>
public sealed class BreedingScreenServices : IBreedingScreenServices
{
    private readonly EconomyManager _economy;
    private readonly BreedingManager? _breeding;
    private readonly Dragons.DragonsManager _dragons;

    public BreedingScreenServices(EconomyManager economy, BreedingManager? breeding, Dragons.DragonsManager dragons)
    {
        // Economy and dragons are required and rejected here when null; only the breeding rules
        // may be absent.
        _economy = economy ?? throw new ArgumentNullException(nameof(economy));
        _breeding = breeding;
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
    }

    public CurrencyCost GetSpeedUpCost(TimeSpan remaining, SpeedUpType type) => _economy.GetSpeedUpCost(remaining, type);

    public Task<bool> SpendAsync(ICost cost, string subcategory) =>
        _economy.SpendAsync(cost, new CurrencyOrigin(ECurrencyOriginType.E_SPEED_UP, subcategory).CreateEmptyOperationContext());

    /// <summary>
    /// Null when there are no breeding rules, so callers must handle a pair without statistics.
    /// </summary>
    public BreedingManager.BreedingStatistics? GetBreedingStatistics(DragonDefinitionConfig a, DragonDefinitionConfig b) =>
        _breeding?.GetBreedingStatistics(a, b);

    /// <summary>
    /// Runs the habitat search on each call, because room can appear or vanish while the screen is
    /// open.
    /// </summary>
    public bool HasHabitatFor(DragonDefinitionConfig species) => _dragons.FindHabitatForDragon(species) != null;

    public int OwnedDragonsCount => _dragons.OwnedDragons.Count;

    public Veltara.Locale.ILocalization? Texts => _dragons.Texts;
}
