/*
 * Turns each HUD call into a line of text appended to one list, so the calls and their arguments
 * can be read back in order; no canvas is touched. Only the level-up popup flag is also held as a
 * value.
 */
namespace Components.Tutorial;

/// <summary>Stands in for the city HUD until it exists: keeps what tutorial mode set, in order.</summary>
public class RecordedTutorialHud : ITutorialHud
{
    private bool _isLevelUpPopupEnabled = true;

    public List<string> Calls { get; } = new();

    public bool IsLevelUpPopupEnabled
    {
        get => _isLevelUpPopupEnabled;
        set
        {
            _isLevelUpPopupEnabled = value;
            // Setting the value it already has still adds an entry; false is recorded as
            // "levelUpPopup False".
            Calls.Add("levelUpPopup " + value);
        }
    }

    public void SetHudCanvasVisibility(bool visible) => Calls.Add("hud " + visible);

    public void SetTopHudPartCanvasVisibility(bool xpVisible, bool currenciesVisible) =>
        Calls.Add("top " + xpVisible + " " + currenciesVisible);

    public void SetCenterHudPartCanvasVisibility(bool visible) => Calls.Add("center " + visible);

    public void SetDownHudPartCanvasVisibility(bool visibleLeft, bool visibleRight) =>
        Calls.Add("down " + visibleLeft + " " + visibleRight);
}
