namespace Engine;

public enum CursorLockMode
{
    None = 0,
    /// <summary>Held at the centre of the window; pointer modules then report no position.</summary>
    Locked = 1,
    Confined = 2,
}
