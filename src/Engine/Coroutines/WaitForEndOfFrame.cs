namespace Engine;

/// <summary>Resumes after this frame's rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
