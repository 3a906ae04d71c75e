/*
 * Receives the values assigned to SceneLoader.Progress, from 0 up to 1.
 */
namespace Veltara.SceneManagement;

public interface IProgressHandler
{
    void UpdateProgress(float progress);
}
