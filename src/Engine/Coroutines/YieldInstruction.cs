namespace Engine;

/// <summary>Base of the values a coroutine yields to tell the engine when to resume it.</summary>
public class YieldInstruction
{
}
