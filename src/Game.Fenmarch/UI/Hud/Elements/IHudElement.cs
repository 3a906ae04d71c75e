#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A HUD widget that is shown or hidden, animated or at once.</summary>
public interface IHudElement
{
    void SetVisible(bool value, bool skipAnimation = false);

    void Show(bool skipAnimation = false);

    void Hide(bool skipAnimation = false);
}
