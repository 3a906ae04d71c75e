namespace Engine;

/// <summary>Points in the frame where frame systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the input state is read, before any Update.</summary>
    Input,

    /// <summary>After Update, before coroutines resume.</summary>
    AfterUpdate,

    /// <summary>After coroutines and posted continuations, before LateUpdate: tweens run here.</summary>
    AfterCoroutines,

    /// <summary>After LateUpdate, before rendering.</summary>
    AfterLateUpdate,

    /// <summary>Together with the presenter, after LateUpdate.</summary>
    Render,

    /// <summary>After end-of-frame coroutines, before deferred destroys.</summary>
    EndOfFrame,
}
