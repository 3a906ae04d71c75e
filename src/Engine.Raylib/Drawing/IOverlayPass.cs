namespace Engine.Raylib;

/// <summary>Something drawn in 2D over the world each frame, in window pixels from the top-left corner.</summary>
public interface IOverlayPass
{
    void Draw(EngineHost host, OverlayPainter painter);
}
