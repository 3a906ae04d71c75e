#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The base of the info popups of map entities: each member fills itself from its entity.</summary>
public class InfoPopupController : Utils.BaseUiScreen
{
    [Engine.SerializeField]
    private Engine.UI.Button? _closeButton;

    /// <summary>The template's close button; it runs <see cref="DoClose"/>.</summary>
    public Engine.UI.Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    protected override void Awake()
    {
        base.Awake();
        _closeButton?.OnClick.AddListener(DoClose);
    }

    public static void CreateInfoPopup<T>(Veltara.UIScreenManagement.IUIScreenManager screens, Utils.UIScreenReferences.ScreenReference<T> reference, TileMapEntity entity)
        where T : InfoPopupController =>
        Create(screens, reference, popup => popup.Init(entity), skipAnim: false);

    public virtual void Init(TileMapEntity entity)
    {
    }

    public void DoClose() => Close(false, true);
}
