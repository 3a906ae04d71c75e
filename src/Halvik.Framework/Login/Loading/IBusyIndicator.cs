namespace Veltara.GameLoading;

/// <summary>What the player sees while start-up waits on the backend; the game puts its wait screen behind it.</summary>
public interface IBusyIndicator
{
    void Show();

    void Hide();
}
