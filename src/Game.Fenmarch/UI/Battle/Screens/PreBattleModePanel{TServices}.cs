using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace PreBattle.Views;

/// <summary>
/// What every mode's panel does alike: it waits on its own object until the pre-battle screen sets it up under
/// itself, builds its widgets once, listens to its mode from the first set-up on, and shows its mode each time.
/// </summary>
public abstract class PreBattleModePanel<TServices> : SceneComponent, IPreBattleModePanel
    where TServices : class
{
    private protected TServices? _services;
    private protected PreBattleOverlayScreen? _screen;
    private protected bool _initialised;

    private protected static TPanel Create<TPanel>(string name, TServices services)
        where TPanel : PreBattleModePanel<TServices>
    {
        ArgumentNullException.ThrowIfNull(services);
        var root = new SceneObject(name, typeof(RectTransform));
        var panel = root.AddComponent<TPanel>();
        panel._services = services;
        return panel;
    }

    public void Setup(PreBattleOverlayScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (_services is not { } services) return;
        _screen = screen;
        var rt = (RectTransform)Transform;
        rt.SetParent(screen.Transform, false);
        Fill(rt);
        Build(rt, screen);
        if (!_initialised)
        {
            _initialised = true;
            Subscribe(services);
        }

        Show(services, screen);
    }

    /// <summary>Builds the panel's widgets; called at each set-up, it does nothing once they stand.</summary>
    private protected abstract void Build(RectTransform rt, PreBattleOverlayScreen screen);

    private protected abstract void Subscribe(TServices services);

    private protected abstract void Show(TServices services, PreBattleOverlayScreen screen);

    public abstract void ShowRewardsAndAdvanceNode();

    public abstract void UpdateElementalInfo();
}
