using Engine;
using Engine.UI;

namespace Game.Smoke.GameFenmarch.UI;

/// <summary>Opens the scene's widgets one after another in unscaled time, then quits so the frame is saved.</summary>
public sealed class WidgetsSmokeScript : SceneComponent
{
    public const float QuitAt = 1.3f;

    private readonly string[] _toasts = ["Not enough gems", "Level 5 needed to breed", "Storage is full"];
    private int _toastsShown;
    private bool _tooltip;
    private bool _pressed;
    private float _elapsed;

    public SimpleMessageSystem? System { get; set; }

    public Tooltip? Tooltip { get; set; }

    public TooltipService? Service { get; set; }

    public BCSHButton? Pressed { get; set; }

    public TabGroupControl? Tabs { get; set; }

    public RectTransform? Canvas { get; set; }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_toastsShown < _toasts.Length && _elapsed >= 0.1f + 0.2f * _toastsShown && System != null)
            System.ShowMessageInternal(_toasts[_toastsShown++], null, 0f);
        if (!_pressed && _elapsed >= 0.1f && Pressed != null && Tabs != null)
        {
            _pressed = true;
            // A finger resting on the button: its selection state is pressed, so its preset is.
            Pressed.OnPointerDown(new PointerEventData(null) { Button = InputButton.Left });
            Tabs.SelectTab(1);
        }
        if (!_tooltip && _elapsed >= 0.2f && Tooltip != null && Service != null)
        {
            _tooltip = true;
            Service.UICanvas = null;
            Tooltip.ShowTooltip();
            Service.CurrentTooltipBubble?.Transform.SetParent(Canvas, false);
        }
        if (_elapsed >= QuitAt) Application.Quit();
    }
}
