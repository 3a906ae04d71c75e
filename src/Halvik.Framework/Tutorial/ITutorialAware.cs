namespace Veltara.Tutorial;

/// <summary>Told once which tutorial owns it, when that tutorial joins the manager.</summary>
public interface ITutorialAware
{
    void Load(ITutorial tutorial, ITutorialManager manager);
}
