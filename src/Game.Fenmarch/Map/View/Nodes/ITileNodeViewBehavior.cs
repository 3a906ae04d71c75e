/*
 * Sets out what the map's view calls on a node's behaviour, whatever its kind. OnCreate hands over
 * the view and Dispose ends the use; the hatchery and the obstacle subscribe to model events in
 * the first and unsubscribe in the second, so the calls belong in pairs.
 */
using System.Numerics;
using Veltara.GameData;

/// <summary>What differs between kinds of node on screen: selection, moving, taps, tooltips and HUD actions.</summary>
public interface ITileNodeViewBehavior : IDisposable
{
    event Action? ButtonsChanged;

    bool OverrideSelect { get; }

    bool OverrideTrigger { get; }

    bool OverrideMove { get; }

    bool CanBeSelected { get; }

    bool CanBeSelectedCursed { get; }

    bool CanBeMoved { get; }

    bool ShowUnderFog { get; }

    bool AddDefaultActions { get; }

    int TouchPriority { get; }

    void OnCreate(TileNodeView view);

    void OnCouldNotFindEmptyPosition();

    void OnSelect();

    void OnDeselect();

    void OnTrigger();

    void OnBeforeHealed();

    void OnHealed();

    void OnMove(Vector3 pos);

    void Update();

    void CreateExtraContent();

    BaseTileContentBehavior? ContentBehavior { get; }

    TileMapEntityActionsModel HUDModel { get; }

    GameEngineObjectReference? UpgradePanel { get; }

    GameEngineObjectReference? BuildPanel { get; }

    TileMapEntityInfoPanelModel InfoPanelModel { get; }

    BaseTileNodeUIConfig? UIConfig { get; }

    UpgradableNodeElementInfo[] UpgradableElements { get; }

    bool HasExtraInformation { get; }

    void OnExtraInformation();

    string DragDragonText { get; }

    /// <summary>
    /// The result is not simply whether a tooltip shows: the obstacle returns true with
    /// ShownTooltip null while its removal animation plays.
    /// </summary>
    bool UpdateTooltip();

    bool MustShowDragTooltips { get; }

    bool MustShowCooldownTooltip { get; }

    /// <summary>A carried dragon was dropped on the node; the kind decides what happens.</summary>
    void OnDragonDragged(TileMapDragon dragon);
}
