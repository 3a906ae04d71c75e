namespace Engine.UI;

/// <summary>Clips the graphics below it to a screen rectangle.</summary>
public interface IClipper
{
    bool IsClipping { get; }

    Rect ScreenClipRect { get; }
}
