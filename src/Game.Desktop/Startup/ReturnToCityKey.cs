using Engine;

namespace Game.Desktop;

/// <summary>A developer's shortcut: the key runs the return-to-city load, through the transition screen.</summary>
public sealed class ReturnToCityKey : SceneComponent
{
    public const string ObjectName = "ReturnToCityKey";
    public const KeyCode Key = KeyCode.F6;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key)) return;
        if (GameLoaderManager.In(SceneObject.Host) is not { LoadingProcessInProgress: false } loader) return;
        Debug.Log("Return to the city asked for by the developer.");
        loader.LoadCityManagement(true, null);
    }
}
