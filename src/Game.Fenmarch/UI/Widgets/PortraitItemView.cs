/*
 * Configure binds the cell to one picture: it keeps the item, shows its sprite and wires the
 * button. A click raises ButtonPressed with this view, whose PortraitItem tells the listener what
 * was pressed.
 */
using Engine;
using Engine.UI;
using Pvp;
using Veltara.Extensions.Scroller;

/// <summary>A cell of the profile picture grid.</summary>
public class PortraitItemView : SceneComponent, IItemView<PortraitItem>
{
    [SerializeField]
    private RectTransform? _contentTransform;

    [SerializeField]
    private Image? _portraitImage;

    [SerializeField]
    private Button? _button;

    public RectTransform ContentTransform
    {
        get => _contentTransform ?? (RectTransform)Transform;
        set => _contentTransform = value;
    }

    public Image? PortraitImage { get => _portraitImage; set => _portraitImage = value; }

    public Button? Button { get => _button; set => _button = value; }

    public PortraitItem? PortraitItem { get; set; }

    public event Action<PortraitItemView>? ButtonPressed;

    public void Configure(PortraitItem configData)
    {
        ArgumentNullException.ThrowIfNull(configData);
        PortraitItem = configData;
        if (_portraitImage != null) _portraitImage.Sprite = configData.Portrait.Get();
        if (_button == null) return;
        // Configure can run again on the same cell; without this, two calls would make one click
        // raise ButtonPressed twice.
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(() => ButtonPressed?.Invoke(this));
    }

    public void OnRecycle()
    {
    }

    public void SetHighlight(Transform? highlight)
    {
        // With false the highlight keeps its local placement, so it lands on this cell instead of
        // staying where it was on screen.
        highlight?.SetParent(Transform, false);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();
}
