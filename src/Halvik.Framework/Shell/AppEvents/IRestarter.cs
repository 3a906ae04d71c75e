namespace Veltara.AppEvents;

public interface IRestarter
{
    void RestartGame();
}
