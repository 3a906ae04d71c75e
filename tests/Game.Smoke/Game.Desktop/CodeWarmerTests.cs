using System.Runtime.InteropServices;
using Game.Desktop;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// The warmer compiles and never calls: no method of what it warms runs, a native import is not resolved, and what
/// cannot be compiled alone (open generics, abstract members, delegates) is passed over.
/// </summary>
public sealed partial class CodeWarmerTests
{
    [Fact]
    public void WarmingCompilesWithoutCallingAndPassesOverWhatCannotBeCompiledAlone()
    {
        Warmed.Calls = 0;
        var count = CodeWarmer.Warm([typeof(Warmed), typeof(Open<>), typeof(Shape), typeof(Told), typeof(Native)]);

        Assert.Equal(0, Warmed.Calls);
        // Warmed: its constructor, Plain, Implemented, Struct and the async method with its builder's start.
        Assert.True(count >= 5, $"only {count} methods compiled");
    }

    private interface IShown
    {
        int Implemented();
    }

    private sealed class Warmed : IShown
    {
        public static int Calls;

        private int _own;

        public int Plain() => _own += ++Calls;

        public int Implemented() => ++Calls;

        public static async Task<int> LaterAsync()
        {
            await Task.Yield();
            return ++Calls;
        }

        public static (int, float) Struct() => (++Calls, 1f);
    }

    private sealed class Open<T>
    {
        public T? Value { get; set; }
    }

    private abstract class Shape
    {
        public abstract int Sides();
    }

    private delegate void Told(int value);

    private static partial class Native
    {
        [LibraryImport("no-such-library-anywhere")]
        public static partial int Missing();
    }
}
