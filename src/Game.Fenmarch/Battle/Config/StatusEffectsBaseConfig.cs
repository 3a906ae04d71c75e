/*
 * Keeps the two kinds of authored effect in separate typed lists and looks an id up across both.
 */
using Veltara.GameData;

namespace GameData;

/// <summary>The authored status effects: conditions and stat-stage effects.</summary>
public class StatusEffectsBaseConfig : BaseConfig
{
    public List<StatusEffectStatus> StatusEffectStatuses = new();

    public List<StatusEffectStats> StatusEffectStats = new();

    /// <summary>
    /// Conditions are searched first, so they win over a stat effect with the same id.
    /// </summary>
    public StatusEffectBase? GetStatusEffectBaseWithId(string? id) =>
        (StatusEffectBase?)StatusEffectStatuses.FirstOrDefault(s => string.Equals(s.Id, id, StringComparison.Ordinal))
        ?? StatusEffectStats.FirstOrDefault(s => string.Equals(s.Id, id, StringComparison.Ordinal));
}
