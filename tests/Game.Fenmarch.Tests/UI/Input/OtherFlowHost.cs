using Engine;

namespace Game.Fenmarch.Tests.UI.Input;

/// <summary>A second host built on a flow of its own, as a test running beside this one would have it.</summary>
internal static class OtherFlowHost
{
    public static EngineHost Start(Action build)
    {
        EngineHost? host = null;
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() =>
            {
                host = new EngineHost(new EngineHostOptions { ScreenWidth = 1000, ScreenHeight = 500 });
                build();
            });
            thread.Start();
            thread.Join();
        }
        return host!;
    }
}
