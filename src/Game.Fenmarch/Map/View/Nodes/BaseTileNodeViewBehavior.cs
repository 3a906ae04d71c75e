using System.Numerics;
using Veltara.GameData;

/// <summary>The defaults every view behaviour starts from: selectable on healed ground, movable, priority 100.</summary>
public abstract class BaseTileNodeViewBehavior : ITileNodeViewBehavior
{
    private bool _mustAddDefaultActions = true;

    public event Action? ButtonsChanged;

    public TileNodeView? View { get; set; }

    /// <summary>A key read in the texts of the view's world; the key's placeholder while the node has no view.</summary>
    protected string Localized(string key)
    {
        var text = new Veltara.Locale.LocalizeTextKey(key);
        return View is { } view ? text.Localize(view) : text.Localize((Veltara.Locale.ILocalizationManager?)null);
    }

    /// <summary>The tooltip the last refresh chose; none when it showed nothing.</summary>
    public NodeBehaviourTooltip? ShownTooltip { get; protected set; }

    public virtual bool OverrideSelect => false;

    public virtual bool OverrideTrigger => false;

    public virtual bool OverrideUpgrade => false;

    public virtual bool OverrideMove => false;

    public virtual bool AddDefaultActions => _mustAddDefaultActions;

    public virtual int TouchPriority => 100;

    public virtual bool CanBeSelected => true;

    public virtual bool CanBeSelectedCursed => false;

    public virtual bool CanBeMoved => true;

    public virtual bool ShowUnderFog => View?.Model?.Type?.ShowUnderFog ?? false;

    public virtual string DragDragonText => string.Empty;

    public virtual bool MustShowDragTooltips => true;

    public virtual bool MustShowCooldownTooltip => false;

    public BaseTileContentBehavior? ContentBehavior => View?.TileContent?.ContentBehavior;

    public virtual TileMapEntityActionsModel HUDModel => new();

    public virtual GameEngineObjectReference? UpgradePanel => null;

    public virtual GameEngineObjectReference? BuildPanel => null;

    public virtual TileMapEntityInfoPanelModel InfoPanelModel => new();

    public virtual BaseTileNodeUIConfig? UIConfig => null;

    public virtual UpgradableNodeElementInfo[] UpgradableElements => [];

    public virtual bool HasExtraInformation => false;

    /// <summary>Whether the HUD may stay open when the selection moves to a node of another behaviour.</summary>
    public virtual bool KeepHud(ITileNodeViewBehavior otherView) => otherView?.GetType() == GetType();

    public virtual void OnCreate(TileNodeView view) => View = view;

    public virtual void OnHealed()
    {
    }

    public virtual void OnBeforeHealed()
    {
    }

    public virtual void OnSelect()
    {
    }

    public virtual void OnDeselect()
    {
    }

    /// <summary>Opens the build panel's construction face when the node is being built; false when it is not.</summary>
    protected bool OpenBuildPanelWhileBuilt()
    {
        if (View is not { Model.IsBuildInProgress: true } view || BuildPanel is not { IsEmpty: false } panel) return false;
        view.TileMap?.HudPanels?.OpenSidePanel(panel.Get(), view, NodePanelType.Build, false, false, false);
        return true;
    }

    public virtual void OnTrigger()
    {
    }

    public virtual void OnUpgradeStart() => View?.UpdateTooltip();

    public virtual void OnUpgrade(float progress)
    {
    }

    public virtual void OnUpgradeEnd()
    {
    }

    public virtual void OnCouldNotFindEmptyPosition()
    {
    }

    public virtual void OnMove(Vector3 pos)
    {
    }

    public virtual void Update()
    {
    }

    public virtual void CreateExtraContent()
    {
    }

    public virtual void OnExtraInformation()
    {
    }

    public virtual bool UpdateTooltip() => false;

    public virtual void OnDragonDragged(TileMapDragon dragon)
    {
    }

    public virtual void OpenSidePanel()
    {
    }

    public virtual void UpdatePanel()
    {
    }

    /// <summary>Registers the operations HUD buttons of this behaviour may name; the base offers none.</summary>
    public virtual void RegisterButtonActions(NodeButtonActions actions)
    {
    }

    public virtual void Dispose()
    {
        ButtonsChanged = null;
        GC.SuppressFinalize(this);
    }

    protected void RaiseButtonsChanged() => ButtonsChanged?.Invoke();
}
