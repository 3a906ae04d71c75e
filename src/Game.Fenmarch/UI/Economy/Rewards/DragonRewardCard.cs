using Engine;
using Engine.UI;

namespace UI.EconomyViews;

/// <summary>
/// A dragon's card in a reward: its species name on a body in its element's colour, greyed when disabled. Stands in
/// for the dragon list card of the dragon widgets.
/// </summary>
public class DragonRewardCard : SceneComponent
{
    public static readonly Color DisabledTint = UiTheme.DisabledTint;

    [SerializeField]
    private TextLabel? _nameLabel;

    [SerializeField]
    private Image? _body;

    private Color _bodyColor = Color.White;

    public TextLabel? NameLabel { get => _nameLabel; set => _nameLabel = value; }

    public Image? Body { get => _body; set => _body = value; }

    public bool CardEnabled { get; private set; } = true;

    public void Setup(DragonReward reward, string name)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (_nameLabel != null)
        {
            _nameLabel.Text = name;
        }

        var definition = reward.Dragon?.Get();
        var element = definition?.Elements is { Count: > 0 } elements ? (int)elements[0] : 0;
        _bodyColor = UiTheme.ElementColor(element);
        if (_body != null)
        {
            _body.Sprite = EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Gem, Color.White, "dragon_body");
            _body.Color = CardEnabled ? _bodyColor : _bodyColor * DisabledTint;
        }
    }

    public void SetEnabledState(bool enabled)
    {
        CardEnabled = enabled;
        if (_body != null)
        {
            _body.Color = enabled ? _bodyColor : _bodyColor * DisabledTint;
        }
    }
}
