/*
 * Holds the state of one coroutine, which CoroutineScheduler steps and updates.
 */
using System.Collections;

namespace Engine;

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// The top enumerator is the one being run; those below wait for it to finish.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Coroutine(SceneComponent? owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        Stack.Push(routine);
    }

    internal SceneComponent? Owner { get; }

    internal IEnumerator Routine { get; }

    internal CoroutineWait Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    internal object? WaitTarget { get; set; }

    /// <summary>
    /// Stops ResumeWaiting from stepping the coroutine twice in one frame.
    /// </summary>
    internal int LastStepFrame { get; set; } = -1;

    public bool IsDone { get; internal set; }
}
