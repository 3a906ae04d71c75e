using System.Globalization;
using Engine;
using Engine.UI;

namespace PVE.Views;

/// <summary>
/// One medallion of the road: dim once done, ringed and bright for the current node, grey ahead; the global level
/// written on it. Fillers show nothing.
/// </summary>
public class PVENode : SceneComponent
{
    /// <summary>How much of the region's colour a done node keeps.</summary>
    public const float CompletedShade = 0.45f;

    public static readonly Color DisabledColor = UiTheme.SwitchOff;

    [SerializeField]
    private Image? _medallion;

    [SerializeField]
    private Image? _ring;

    [SerializeField]
    private TextLabel? _level;

    [SerializeField]
    private Button? _button;

    private PVENodeListItemModel? _model;

    public event Action<PVENodeListItemModel>? Pressed;

    public Image? Medallion { get => _medallion; set => _medallion = value; }

    public Image? Ring { get => _ring; set => _ring = value; }

    public TextLabel? Level { get => _level; set => _level = value; }

    public Button? Button { get => _button; set => _button = value; }

    public PVENodeListItemModel? Model => _model;

    public static Color ColorFor(CommonUI.CommonUIStates state, Color regionColor) => state switch
    {
        CommonUI.CommonUIStates.E_COMPLETED => new Color(regionColor.R * CompletedShade, regionColor.G * CompletedShade, regionColor.B * CompletedShade, 1f),
        CommonUI.CommonUIStates.E_CURRENT => regionColor,
        _ => DisabledColor,
    };

    public void Setup(PVENodeListItemModel model, int globalLevel, Color regionColor)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        var shown = !model.IsFiller;
        if (_medallion != null)
        {
            _medallion.Enabled = shown;
            _medallion.Color = ColorFor(model.State, regionColor);
        }

        if (_ring != null) _ring.Enabled = shown && model.State == CommonUI.CommonUIStates.E_CURRENT;
        if (_level != null)
        {
            _level.Text = shown ? globalLevel.ToString("00", CultureInfo.InvariantCulture) : string.Empty;
            // Dark on the current node's bright disc; the won and the locked ones are dark discs, which need a light number.
            _level.Color = model.State == CommonUI.CommonUIStates.E_CURRENT ? UiTheme.Ink : UiTheme.InactiveText;
        }
        if (_button != null) _button.Interactable = shown && model.State == CommonUI.CommonUIStates.E_CURRENT;
    }

    public void OnPressed()
    {
        if (_model != null) Pressed?.Invoke(_model);
    }
}
