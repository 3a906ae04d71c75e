/*
 * Holds one attacking element's level against each of nine defending elements, one field per
 * defender. DragonElementsEffectivenessDataConfig picks the row by its Type and then calls
 * Against, which maps the defending element to its field. The stored values are levels, not damage
 * factors: that config turns a level into a multiplier by using it as a list index.
 */
using Veltara.Utils;

namespace GameData;

/// <summary>One row of the element chart: the attacking element's level against each defending element.</summary>
[Serializable]
public class DragonElementEffectiveData : IIdentifiedItem
{
    public string Id = string.Empty;

    public DragonElement Type;

    /// <summary>
    /// Starts at Effective because the enum's zero value is Ineffective; without the initializer a
    /// new row would begin at that level.
    /// </summary>
    public ElementEffectiveness AgainstNormal = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstFire = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstSea = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstNature = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstTerra = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstElectric = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstLight = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstDark = ElementEffectiveness.Effective;

    public ElementEffectiveness AgainstMetal = ElementEffectiveness.Effective;

    public string? GetId() => Id;

    /// <summary>The column of a defending element, matched by name; anything else is plainly effective.</summary>
    public ElementEffectiveness Against(DragonElement defense) => defense switch
    {
        DragonElement.Normal => AgainstNormal,
        DragonElement.Fire => AgainstFire,
        DragonElement.Sea => AgainstSea,
        DragonElement.Nature => AgainstNature,
        DragonElement.Terra => AgainstTerra,
        DragonElement.Electric => AgainstElectric,
        DragonElement.Light => AgainstLight,
        DragonElement.Dark => AgainstDark,
        DragonElement.Metal => AgainstMetal,
        _ => ElementEffectiveness.Effective,
    };
}
