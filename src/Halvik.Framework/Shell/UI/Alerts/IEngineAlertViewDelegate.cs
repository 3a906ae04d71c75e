namespace Veltara.Alert;

/// <summary>Takes over set-up, showing and hiding of the in-game dialog object when bound.</summary>
public interface IEngineAlertViewDelegate
{
    void Setup(object alertObject);

    void Show(object alertObject);

    void Hide(object alertObject);
}
