namespace Veltara.Tutorial;

public interface ITutorialStep
{
    string Name { get; }
}
