using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.SceneManagement;

namespace Veltara.UIScreenManagement;

/// <summary>After scene loads, makes the UI camera an overlay of the scene's main camera where the pipeline stacks cameras.</summary>
public class CameraStackManager
{
    public bool RefreshStackOnSceneLoading { get; set; }

    /// <summary>Milliseconds.</summary>
    public int RefreshStackDelay { get; set; }

    [OptionalDependency]
    public ISceneLoader? SceneLoader { get; set; }

    [OptionalDependency]
    public UICameraHandler? CameraHandler { get; set; }

    [ServiceInitializer]
    public void Init()
    {
        if (SceneLoader == null)
        {
            return;
        }
        SceneLoader.ScenesLoaded += Refresh;
        SceneLoader.FinishedLoading += Refresh;
    }

    public void Refresh()
    {
        if (RefreshStackOnSceneLoading)
        {
            _ = RefreshDelayed();
        }
    }

    private async Task RefreshDelayed()
    {
        try
        {
            if (RefreshStackDelay > 0)
            {
                await Task.Delay(RefreshStackDelay);
            }
            RefreshDefaultCameraStack();
        }
        catch (Exception e)
        {
            // Only this refresh ends; the scene load that asked for it goes on.
            Log.x(e);
        }
    }

    public void RefreshDefaultCameraStack() => RefreshCameraStack(Camera.Main, CameraHandler?.CameraComponent);

    /// <summary>
    /// Our drawing stacks every camera by depth on its own, so no pipeline with overlay stacks is in use and
    /// nothing changes here.
    /// </summary>
    public virtual void RefreshCameraStack(Camera? mainCamera, Camera? uiCamera)
    {
    }
}
