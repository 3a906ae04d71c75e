/*
 * On start, opens the assigned screen through the screen manager, then instantiates the assigned
 * UI template under the scene's screen canvas; the two slots are independent, so either, both or
 * neither may be filled.
 */
using Engine;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The UI editor scene's component: opens one screen, or one UI template under the screen canvas, by itself.</summary>
public class UIEditorScene : SceneComponent
{
    private SceneObject? _uiPrefabToAutoLoadInstance;

    [SerializeField]

    private UIScreen? _uIScreenPrefabToAutoLoad;

    /// <summary>
    /// Read only in Start, so a value set after that opens nothing.
    /// </summary>
    public UIScreen? UIScreenPrefabToAutoLoad

    {

        get => _uIScreenPrefabToAutoLoad;

        set => _uIScreenPrefabToAutoLoad = value;

    }

    [SerializeField]

    private SceneObject? _uIPrefabToAutoLoad;

    public SceneObject? UIPrefabToAutoLoad

    {

        get => _uIPrefabToAutoLoad;

        set => _uIPrefabToAutoLoad = value;

    }

    /// <summary>
    /// Null until Start has run, and still null afterwards if no template is assigned or no canvas
    /// is found.
    /// </summary>
    public SceneObject? UIPrefabToAutoLoadInstance => _uiPrefabToAutoLoadInstance;

    protected override void Start()
    {
        if (UIScreenPrefabToAutoLoad != null) UIScreenManagerHandler.ResolveUIScreenManager(this)?.PushAndShow(UIScreenPrefabToAutoLoad, true);
        if (UIPrefabToAutoLoad != null && FindObjectOfType<UIScreenManagerCanvas>() is { } canvas)
        {
            _uiPrefabToAutoLoadInstance = Instantiate(UIPrefabToAutoLoad, canvas.Transform, false);
        }
    }
}
