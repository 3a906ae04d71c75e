using System.Numerics;

namespace Engine.Raylib;

/// <summary>The frame rate in the top-left corner, from the host's unscaled frame times.</summary>
public sealed class FrameRateOverlay : IOverlayPass
{
    private readonly FrameRateCounter _counter = new();
    private int _lastFrame = -1;

    public float Size { get; set; } = 20f;

    public Color Color { get; set; } = Color.White;

    public void Draw(EngineHost host, OverlayPainter painter)
    {
        if (host.FrameCount != _lastFrame)
        {
            _lastFrame = host.FrameCount;
            _counter.Add(host.TimeState.UnscaledDeltaTime);
        }
        var text = _counter.FramesPerSecond > 0 ? $"{_counter.FramesPerSecond:0} FPS" : "-- FPS";
        var size = painter.MeasureText(text, Size);
        painter.FillRect(new Rect(4, 4, size.X + 12, size.Y + 6), new Color(0f, 0f, 0f, 0.5f));
        painter.DrawText(text, new Vector2(10, 7), Size, Color);
    }
}
