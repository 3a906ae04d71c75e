/*
 * Checks that an object kept across scene loads is destroyed once the app events given to its
 * component announce a game restart.
 */
using Engine;
using Utils;

namespace Game.Fenmarch.Tests.Startup.Restart;

public sealed class DestroyOnGameRestartTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Veltara.AppEvents.AppEvents _events = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ARestartDestroysAnObjectKeptAcrossLoadsThatItsEventsWereGivenTo()
    {
        var kept = new SceneObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        kept.AddComponent<DestroyOnGameRestart>().Init(_events);
        _host.Step(0.016f);
        Assert.True(EngineObject.IsAlive(kept));

        _events.TriggerGameWillRestart();
        _host.Step(0.016f);

        Assert.False(EngineObject.IsAlive(kept));
        // With the object gone, a second restart must still pass without throwing.
        _events.TriggerGameWillRestart();
    }
}
