using Veltara.Locale;

namespace Economy;

/// <summary>
/// Short floating messages over whatever is on screen ("Not enough resources"): the economy, the shop, the energies
/// and the fog battles tell the player through this, as they stand below the screens that show them.
/// </summary>
public interface IToastMessages
{
    /// <summary>Shows the text of the key, translated when it shows.</summary>
    void ShowMessage(LocalizeTextKey key);
}
