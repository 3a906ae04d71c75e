namespace Engine.Raylib;

/// <summary>Something drawn in 2D over the world each frame, in window pixels from the top-left corner.</summary>
public interface IOverlayPass
{
    void Draw(EngineHost host, OverlayPainter painter);

    /// <summary>Whether what it drew last frame still hides the whole screen, asked before the world is drawn.</summary>
    bool HidesScreen(EngineHost host) => false;

    /// <summary>Whether it draws into this texture: then the texture's picture is never held.</summary>
    bool DrawsInto(RenderTexture target) => false;

    /// <summary>GPU objects made ahead of the first frame, on the thread that opens the window, for a window this size.</summary>
    void Prepare(int width, int height)
    {
    }
}
