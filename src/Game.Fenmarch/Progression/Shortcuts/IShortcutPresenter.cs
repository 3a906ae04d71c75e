using System.Numerics;
using Shortcuts.Config;
using Veltara.Locale;

namespace Shortcuts;

/// <summary>
/// What running a shortcut does on screen: toasts, the advisor, the city camera, selection and the screens it opens.
/// The city's views implement it; the runner decides the target.
/// </summary>
public interface IShortcutPresenter
{
    void ShowMessage(LocalizeTextKey message);

    void ShowAdvisorMessage(LocalizeTextKey message);

    void SelectNode(global::TileNodeModel node);

    void DeselectNode(global::TileNodeModel node);

    void ClearSelection();

    void MoveCameraTo(Vector3 worldPoint, float seconds);

    void OpenSidePanel(global::TileNodeModel node, bool upgradeView);

    /// <summary>Opens the screen an open-screen shortcut names, other than breeding.</summary>
    void OpenScreen(ShortcutOpenScreenTypeData shortcut);

    void OpenBreeding(global::BreedingNodeModelBehavior site);

    void CentreOnBreeding(global::BreedingNodeModelBehavior site);
}
