namespace Veltara.Tutorial;

/// <summary>
/// Gives a trigger or step action made from the configuration what it needs of the game, as the factory builds its
/// tutorial: such components are read, not made by the container.
/// </summary>
public interface ITutorialComponentSetup
{
    void Setup(ITutorialComponent component);
}
