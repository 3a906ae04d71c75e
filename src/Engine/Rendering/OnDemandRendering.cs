namespace Engine;

/// <summary>Renders only every n-th frame of the current host, to save power where frames need not all be drawn.</summary>
public static class OnDemandRendering
{
    public static int RenderFrameInterval
    {
        get => EngineHost.Require().Quality.RenderFrameInterval;
        set => EngineHost.Require().Quality.RenderFrameInterval = value;
    }

    public static bool WillCurrentFrameRender
    {
        get
        {
            var host = EngineHost.Require();
            return host.FrameCount % host.Quality.RenderFrameInterval == 0;
        }
    }
}
