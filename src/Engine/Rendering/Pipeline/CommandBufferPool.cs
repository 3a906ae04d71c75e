/*
 * Recycles command buffers through a stack: Get pops one or creates it, and Release empties it and
 * pushes it back.
 */
namespace Engine;

/// <summary>Reused command buffers, so passes that run every frame allocate none.</summary>
public static class CommandBufferPool
{
    /// <summary>
    /// Each thread has its own stack, null until first use there, so no locking is needed.
    /// </summary>
    [ThreadStatic]
    private static Stack<CommandBuffer>? t_free;

    public static CommandBuffer Get(string? name = null)
    {
        var free = t_free ??= new Stack<CommandBuffer>();
        if (!free.TryPop(out var cmd)) return new CommandBuffer(name);
        cmd.Name = name ?? string.Empty;
        return cmd;
    }

    public static void Release(CommandBuffer? buffer)
    {
        if (buffer is null) return;
        // Get resets only the name, so recorded commands must be dropped here.
        buffer.Clear();
        (t_free ??= new Stack<CommandBuffer>()).Push(buffer);
    }
}
