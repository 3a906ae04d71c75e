namespace Engine;

public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops run backwards.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended.</summary>
    Incremental,
}
