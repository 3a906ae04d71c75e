using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One status row of the info panel: the status's big icon and its name with its description.</summary>
public class DragonInfoViewStatus : SceneComponent
{
    [SerializeField] private Image? _icon;
    [SerializeField] private TextLabel? _description;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Image? Icon { get => _icon; set => _icon = value; }

    public TextLabel? Description { get => _description; set => _description = value; }

    public void SetInfo(Sprite? icon, Color iconColor, string description)
    {
        if (_icon != null)
        {
            if (icon is not null) _icon.Sprite = icon;
            _icon.Color = iconColor;
        }

        if (_description != null) _description.Text = description;
    }
}
