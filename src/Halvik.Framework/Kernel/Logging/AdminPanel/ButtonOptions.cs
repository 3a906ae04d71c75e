/*
 * Holds the button's visibility: new ButtonOptions() starts visible, default(ButtonOptions) does
 * not.
 */
namespace Veltara.AdminPanel;

public struct ButtonOptions
{
    public ButtonOptions()
    {
    }

    public bool Visible { get; set; } = true;
}
