namespace Veltara.Hud;

/// <summary>Knows the current static HUD, the newest one created.</summary>
public interface IStaticHudProvider
{
    StaticHudController? StaticHudController { get; set; }
}
