/*
 * Builds the events for building placement, breeding, hatching, dragon changes, the candy cauldron
 * and the breeding card. Each method puts its arguments under fixed keys in one or more named
 * groups and hands them to Send from inside a Guard delegate; it keeps no state between calls.
 * Events of one cauldron operation or card run are tied together only by the id the caller passes,
 * so the caller must use the same id from start to finish.
 */
using System.Globalization;
using CandyCauldron;
using GameData;
using Veltara.Attributes;

namespace Tracking;

public partial class TrackingManager : ICandyCauldronTracking
{
    /// <summary>
    /// The reads of buildingInfo happen inside the delegate, so one that fails does so within Guard
    /// and not in the placement code.
    /// </summary>
    public void TrackBuildingPlacement(BuildingPlacementTrackingInfo buildingInfo, bool confirmed) =>
        Guard(() => Send("game.building_placement_completed", Group("operation", Dic(
            ("category", buildingInfo.PlacementOrigin.ToTrackFormattedString()), ("type", buildingInfo.BuildingId),
            ("enough_space", buildingInfo.HasEnoughSpace), ("confirmed", confirmed)))));

    /// <summary>
    /// The parents are reported in the order given, not sorted, so the same pair passed the other
    /// way round makes a different event.
    /// </summary>
    public void TrackBreedingStart(string species1, string rarity1, string species2, string rarity2, int breedingSeconds) =>
        Guard(() => Send("game.start_breeding", Group("breeding", Dic(
            ("dragon1", species1), ("dragon1_rarity", rarity1), ("dragon2", species2), ("dragon2_rarity", rarity2),
            ("time_sec", breedingSeconds)))));

    /// <summary>
    /// The parents use the keys of the start event, so both calls need the same parent order to be
    /// matched. The family goes out as "egg" and the species inside it as "egg_dragon".
    /// </summary>
    public void TrackBreedingFinish(string species1, string rarity1, string species2, string rarity2, string familyId,
        string speciesId, bool spedUp) =>
        Guard(() => Send("game.finish_breeding", Group("breeding", Dic(
            ("dragon1", species1), ("dragon1_rarity", rarity1), ("dragon2", species2), ("dragon2_rarity", rarity2),
            ("egg", familyId), ("egg_dragon", speciesId), ("speed_up", spedUp)))));

    /// <summary>
    /// The origin has a "source" group of its own, apart from the "egg" and "dragon" keys that the
    /// finish event repeats.
    /// </summary>
    public void TrackHatcheryStart(string familyId, string speciesId, string origin, int hatchingSeconds) =>
        Guard(() => Send("game.hatchery_start", Groups(
            ("hatchery", Dic(("egg", familyId), ("dragon", speciesId), ("time_sec", hatchingSeconds))),
            ("source", Dic(("id", origin))))));

    public void TrackHatcheryFinish(string familyId, string speciesId, bool spedUp) =>
        Guard(() => Send("game.hatchery_finish", Group("hatchery", Dic(
            ("egg", familyId), ("dragon", speciesId), ("speed_up", spedUp)))));

    /// <summary>
    /// "id" is the species and "instance" the single dragon. Both arguments are strings, so
    /// swapping them would compile and mix up the two.
    /// </summary>
    public void TrackDragonCollect(string speciesId, string dragonId, int ownedAmount) =>
        Guard(() => Send("game.collect_dragon", Group("dragon", Dic(
            ("id", speciesId), ("instance", dragonId), ("owned_amount", ownedAmount)))));

    public void TrackDragonConvert(string? dragon, string? instance, string? category, string? subCategory, string? reward, int amount) =>
        Guard(() => Send("game.convert_dragon", Groups(
            ("dragon", Dic(("id", dragon), ("instance", instance))),
            ("operation", Dic(("category", category), ("subcategory", subCategory), ("reward", reward), ("amount", amount))))));

    /// <summary>
    /// Has "base" and "evolved" in place of the "id" of the other dragon events, as the species
    /// changes here; "instance" is what links it to them.
    /// </summary>
    public void TrackDragonEvolve(string? dragonBase, string? dragonEvolved, string? instance, int level, int rank) =>
        Guard(() => Send("game.evolve_dragon", Group("dragon", Dic(
            ("base", dragonBase), ("evolved", dragonEvolved), ("instance", instance), ("level", level), ("rank", rank)))));

    /// <summary>
    /// Sends the same keys as the rank-up event, so only the event name tells which of level and
    /// rank has just changed.
    /// </summary>
    public void TrackDragonLevelUp(string? dragon, string? instance, int level, int rank) =>
        Guard(() => Send("game.level_up_dragon", Group("dragon", Dic(
            ("id", dragon), ("instance", instance), ("level", level), ("rank", rank)))));

    public void TrackDragonRankUp(string? dragon, string? instance, int level, int rank) =>
        Guard(() => Send("game.rank_up_dragon", Group("dragon", Dic(
            ("id", dragon), ("instance", instance), ("level", level), ("rank", rank)))));

    /// <summary>One "candy_n" key per candy put in, numbered across the lines; empty lines take no number.</summary>
    public void TrackCraftCandyStarted(DragonFamiliarConfig candyFamily, string? operationUuid,
        IReadOnlyList<CandyCauldronManager.CandyAmount> inputCandySet) =>
        Guard(() =>
        {
            var input = new AttrDic();
            // Counts across all lines and starts at zero: 2 of family A, 0 of B and 1 of C give
            // candy_0 and candy_1 for A and candy_2 for C.
            var n = 0;
            foreach (var line in inputCandySet)
            {
                // Writes the family once per candy instead of an amount, so the number of keys
                // grows with the amounts; zero or less adds none.
                for (var i = 0; i < line.Amount; i++)
                {
                    // The number is raised only after it is used, so no number is skipped or used
                    // twice, even from one line to the next.
                    input.SetValue(string.Format(CultureInfo.InvariantCulture, "candy_{0}", n++), line.CandyItem.FamilyReference.Id);
                }
            }

            Send("game.cauldron_started", Groups(("candy", Candy(candyFamily, operationUuid)), ("input", input)));
        });

    /// <summary>Carries a "game" group of its own with "speed_up"; the common level joins it.</summary>
    public void TrackCraftCandyFinished(DragonFamiliarConfig candyFamily, string? operationUuid, bool isSpeedUp) =>
        Guard(() => Send("game.cauldron_finished", Groups(
            ("candy", Candy(candyFamily, operationUuid)), (GameGroup, Dic(("speed_up", isSpeedUp))))));

    /// <summary>
    /// Holds the same "candy" group as the started and finished events, so the operation id must be
    /// the one given to those.
    /// </summary>
    public void TrackCraftCandyCollected(DragonFamiliarConfig candyFamily, string? operationUuid) =>
        Guard(() => Send("game.cauldron_collected", Group("candy", Candy(candyFamily, operationUuid))));

    /// <summary>The card's run id, its type, then "breed_k" for the k-th required species.</summary>
    public void TrackBreedingCardStarted(string? uuid, string? cardType, IReadOnlyList<string?> requiredSpeciesIds) =>
        Guard(() =>
        {
            // Kept in a variable because the number of keys depends on the list; the other card
            // events pass their fixed extras straight to Card.
            var card = Card(uuid, cardType);
            for (var k = 0; k < requiredSpeciesIds.Count; k++)
            {
                // k counts from zero in list order, so three species give breed_0 to breed_2, and
                // an empty list leaves just the id and type.
                card.SetValue(string.Format(CultureInfo.InvariantCulture, "breed_{0}", k), requiredSpeciesIds[k]);
            }

            Send("game.breeding_card_started", Group("card", card));
        });

    /// <summary>
    /// Row and column go out as received, with no one added, and the flags say whether this breed
    /// also completed its row or column.
    /// </summary>
    public void TrackBreedingCardBreedCompleted(string? uuid, string? cardType, string? dragonId, int row, int column,
        bool hasCompletedRow, bool hasCompletedColumn) =>
        Guard(() => Send("game.breeding_card_breed_completed", Group("card", Card(uuid, cardType,
            ("completed_breed", dragonId), ("has_completed_row", hasCompletedRow), ("has_completed_col", hasCompletedColumn),
            ("row", row), ("col", column)))));

    public void TrackBreedingCardCellScratched(string? uuid, string? cardType, string? dragonId, int row, int column) =>
        Guard(() => Send("game.breeding_card_cell_scratched", Group("card", Card(uuid, cardType,
            ("scratched_breed", dragonId), ("row", row), ("col", column)))));

    public void TrackBreedingCardRowClaimed(string? uuid, string? cardType, int row) =>
        Guard(() => Send("game.breeding_card_row_reward_claimed", Group("card", Card(uuid, cardType, ("row", row)))));

    /// <summary>
    /// The column's key is "col", here as in the breed and cell events, so the three can be
    /// compared by it.
    /// </summary>
    public void TrackBreedingCardColumnClaimed(string? uuid, string? cardType, int column) =>
        Guard(() => Send("game.breeding_card_col_reward_claimed", Group("card", Card(uuid, cardType, ("col", column)))));

    /// <summary>The remaining time in whole seconds, a half going to the even neighbour.</summary>
    public void TrackBreedingCardCardClaimed(string? uuid, string? cardType, TimeSpan remainingCardTime) =>
        Guard(() => Send("game.breeding_card_card_reward_claimed", Group("card", Card(uuid, cardType,
            ("remaining_time", (int)Math.Round(remainingCardTime.TotalSeconds, MidpointRounding.ToEven))))));

    /// <summary>
    /// Takes the type before the run id, the reverse of the other card methods; both are strings,
    /// so a mix-up would still compile.
    /// </summary>
    public void TrackBreedingCardCardFinished(string? cardType, string? uuid, int remainingBreeds) =>
        Guard(() => Send("game.breeding_card_finished", Group("card", Card(uuid, cardType, ("breeds_missing", remainingBreeds)))));

    /// <summary>
    /// Common to the three cauldron events, so that they share the same id and type keys. The
    /// callers run it inside their delegates, so a null family throws within Guard.
    /// </summary>
    private static AttrDic Candy(DragonFamiliarConfig candyFamily, string? operationUuid)
    {
        ArgumentNullException.ThrowIfNull(candyFamily);
        return Dic(("unique_id", operationUuid), ("type", candyFamily.Id));
    }

    /// <summary>
    /// Starts each card event with the run id and type, then adds the extras in the order given.
    /// With no extras the group holds those two alone, which is what the started event builds on.
    /// </summary>
    private static AttrDic Card(string? uuid, string? cardType, params (string Key, AttrPlainValue Value)[] values)
    {
        var card = Dic(("unique_id", uuid), ("type", cardType));
        foreach (var (key, value) in values)
        {
            card.SetValue(key, value);
        }

        return card;
    }
}
