/*
 * Holds the current static HUD, which StaticHudController sets on waking and clears when
 * destroyed.
 */
namespace Veltara.Hud;

public class StaticHudProvider : IStaticHudProvider
{
    public StaticHudController? StaticHudController { get; set; }
}
