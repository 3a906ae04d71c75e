/*
 * Gives the tutorial UI's controller, possibly null, and instantiates the UI.
 */
namespace Components.Tutorial;

public interface ITutorialUIProvider
{
    TutorialUIController? Instance { get; }

    void InstantiateUi();
}
