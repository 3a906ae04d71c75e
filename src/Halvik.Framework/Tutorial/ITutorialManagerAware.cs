namespace Veltara.Tutorial;

/// <summary>Told once which manager runs it, at the same moment as <see cref="ITutorialAware.Load"/>.</summary>
public interface ITutorialManagerAware
{
    void Load(ITutorialManager manager);
}
