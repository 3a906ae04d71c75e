namespace GameLoading;

/// <summary>Warms up the configured shader variants; the presenter builds its shaders itself, so there is none to warm.</summary>
public class GameShadersPreloaderInitialiser : ImmediateLoadingOperation
{
    public override string Name => "Loading operation: game shaders preloader";

    protected override void Run()
    {
    }
}
