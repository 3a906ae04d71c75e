namespace Engine.Tests.Support;

/// <summary>A component whose callbacks are set by the test.</summary>
public class CallbackProbe : SceneComponent
{
    public Action? OnUpdate { get; set; }

    public Action? OnLateUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}
