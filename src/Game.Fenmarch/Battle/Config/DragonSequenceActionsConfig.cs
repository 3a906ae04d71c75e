/*
 * Holds the loaded attacks and attack sets, and finds either by id with an exact, case-sensitive
 * scan of its list.
 */
using GameData;
using Veltara.GameData;

namespace GameLoading;

/// <summary>Every attack and every attack set of the game.</summary>
public class DragonSequenceActionsConfig : BaseConfig
{
    public List<DragonSequenceActions> DragonSequences = new();

    public List<DragonSequenceActionsSet> DragonSequencesActionsSets = new();

    /// <summary>
    /// When an id is repeated the first entry wins; no match gives null.
    /// </summary>
    public DragonSequenceActions? GetDragonSequenceActionWithId(string? id) =>
        DragonSequences.FirstOrDefault(s => string.Equals(s.Id, id, StringComparison.Ordinal));

    public DragonSequenceActionsSet? GetDragonSequenceActionsSetWithId(string? id) =>
        DragonSequencesActionsSets.FirstOrDefault(s => string.Equals(s.Id, id, StringComparison.Ordinal));
}
