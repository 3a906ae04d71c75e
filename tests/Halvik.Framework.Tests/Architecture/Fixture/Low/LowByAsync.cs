namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class LowByAsync
{
    // After the await the body lives in a compiler-made state machine.
    public static async Task<int> RunAsync()
    {
        await Task.Yield();
        return new HighThing { Value = 2 }.Value;
    }
}
