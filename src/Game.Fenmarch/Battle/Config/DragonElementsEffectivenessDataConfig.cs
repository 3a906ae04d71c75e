/*
 * Turns an attacking element and its defenders into a damage factor or a single level. Each
 * defender's level comes from the attacker's chart row, and the level's number is the position of
 * its multiplier. The factor is the product of those multipliers; the single level comes from
 * matching that product back against the same list.
 */
using Veltara.GameData;

namespace GameData;

/// <summary>The element chart and the damage multiplier of each effectiveness level.</summary>
public class DragonElementsEffectivenessDataConfig : BaseConfig
{
    public List<DragonElementEffectiveData> DragonElementEffectivenessData = new();

    public List<float> EffectivenessMultipliers = new();

    public ElementEffectiveness GetEffectiveness(DragonElement attackElement, DragonElement defenseElement)
    {
        foreach (var row in DragonElementEffectivenessData)
        {
            // The first row of the attacking element decides, so a later duplicate row has no
            // effect.
            if (row.Type == attackElement)
            {
                return row.Against(defenseElement);
            }
        }

        return ElementEffectiveness.Effective;
    }

    public float GetMultiplier(ElementEffectiveness effectiveness)
    {
        var index = (int)effectiveness;
        return index >= 0 && index < EffectivenessMultipliers.Count ? EffectivenessMultipliers[index] : 1f;
    }

    /// <summary>The product of the levels' multipliers against every defending element, in list order.</summary>
    public float GetMultiplier(DragonElement attackElement, IReadOnlyList<DragonElement>? defenseElements)
    {
        var multiplier = 1f;
        if (defenseElements is null)
        {
            return multiplier;
        }

        for (var i = 0; i < defenseElements.Count; i++)
        {
            multiplier *= GetMultiplier(GetEffectiveness(attackElement, defenseElements[i]));
        }

        return multiplier;
    }

    /// <summary>The first level whose multiplier reaches the value; very effective when none does.</summary>
    public ElementEffectiveness GetEffectiveness(float multiplier)
    {
        for (var i = 0; i < EffectivenessMultipliers.Count; i++)
        {
            // Relies on the multipliers being in ascending order. With example entries 0, 0.5, 1
            // and 2, a product of 0.25 stops at index 1, NotVeryEffective, while 4 passes them all
            // and ends as VeryEffective.
            if (EffectivenessMultipliers[i] >= multiplier)
            {
                return (ElementEffectiveness)i;
            }
        }

        return ElementEffectiveness.VeryEffective;
    }

    /// <summary>
    /// Without defenders the level is Effective directly, so it does not depend on where a product
    /// of 1 falls in the list.
    /// </summary>
    public ElementEffectiveness GetEffectiveness(DragonElement attackElement, IReadOnlyList<DragonElement>? defenseElements) =>
        defenseElements is null || defenseElements.Count == 0
            ? ElementEffectiveness.Effective
            : GetEffectiveness(GetMultiplier(attackElement, defenseElements));

    public DragonElementEffectiveData? GetDragonElementEffectiveDataWithId(string? id) =>
        DragonElementEffectivenessData.FirstOrDefault(r => string.Equals(r.Id, id, StringComparison.Ordinal));
}
