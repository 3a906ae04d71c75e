/*
 * Passes the evolution's candy spending, XP and tracking to three managers, each of which may be
 * null. Without storage a spend reports false, so the caller can tell that nothing was paid, while
 * the XP and tracking calls do nothing without their manager.
 */
using System.Globalization;
using Economy;
using GameData;
using Storage;
using Tracking;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The evolution's spending and pay over the game's storage, player progression and tracking.</summary>
public sealed class EvolutionEconomy(StorageManager? storage, PlayerProgression.PlayerProgressionManager? progression, TrackingManager? tracking)
    : IEvolutionEconomy
{
    public bool SpendEvolutionCandy(DragonFamiliarConfig family, int amount, int evolutionStage, string speciesId)
    {
        if (storage == null) return false;
        var context = TrackingUtils.ContextForCandyOperation(ECandyTargetType.E_DRAGON_EVOLUTION, evolutionStage.ToString(CultureInfo.InvariantCulture));
        // The species reaches ExpendItem through the context, so it is set before the call. The
        // stage goes in as invariant text: stage 2 is "2" under any culture.
        context.GetOrAddDataObject<CandyOperation>().UpgradedDragonId = speciesId;
        return storage.ExpendItem(new CandyItem(family), amount, context);
    }

    public void AddEvolutionXp(long amount, string speciesId) =>
        progression?.AddXP(amount, new CurrencyOrigin(ECurrencyOriginType.E_DRAGON_EVOLUTION, speciesId));

    public void TrackEvolve(string? baseSpecies, string? evolvedSpecies, string? dragonId, int level, int stars) =>
        tracking?.TrackDragonEvolve(baseSpecies, evolvedSpecies, dragonId, level, stars);
}
