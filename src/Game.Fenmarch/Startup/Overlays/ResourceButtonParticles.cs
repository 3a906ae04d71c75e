using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The icon and amount of a resource button's particle label (pre-battle panels, the dragon feed screen).</summary>
public class ResourceButtonParticles : SceneComponent
{
    [field: SerializeField]
    public Image? Icon { get; set; }

    [field: SerializeField]
    public TextLabel? AmountText { get; set; }

    public void SetIcon(Sprite? sprite)
    {
        if (Icon is not null) Icon.Sprite = sprite;
    }

    public void SetAmount(int amount)
    {
        if (AmountText is not null) AmountText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
