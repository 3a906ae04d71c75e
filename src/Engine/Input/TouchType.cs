namespace Engine;

/// <summary>What made a touch: a finger on the screen, a remote pointer, or a pen.</summary>
public enum TouchType
{
    Direct = 0,
    Indirect = 1,
    Stylus = 2,
}
