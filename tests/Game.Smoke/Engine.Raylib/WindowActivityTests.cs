/*
 * Feeds WindowActivity a window state per frame and compares the pause and focus callbacks that
 * reach a component in the scene. The recorder writes both kinds into one list, so their order is
 * checked as well as their number. Each case gets its own host, disposed after it.
 */
using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class WindowActivityTests : IDisposable
{
    private sealed class Recorder : SceneComponent
    {
        public List<string> Calls { get; } = new();

        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => Calls.Add($"focus {focused}");
    }

    private readonly EngineHost _host = new();

    /// <summary>
    /// Losing focus reports focus before pause, and regaining it reverses the order. In the fourth
    /// row minimising an already paused window adds nothing, nor does restoring it unfocused.
    /// </summary>
    public static TheoryData<(bool Focused, bool Minimised)[], string[]> Sequences => new()
    {
        { [(true, false), (true, false)], [] },
        { [(false, false), (true, false)], ["focus False", "pause True", "pause False", "focus True"] },
        { [(true, true), (true, false)], ["pause True", "pause False"] },
        { [(false, false), (false, true), (false, false)], ["focus False", "pause True"] },
        { [(false, true), (true, false), (true, false)], ["focus False", "pause True", "pause False", "focus True"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void LosingFocusOrMinimisingPausesOncePerChange(
        (bool Focused, bool Minimised)[] frames, string[] expected)
    {
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        var activity = new WindowActivity();

        foreach (var (focused, minimised) in frames) activity.Update(_host, focused, minimised);

        Assert.Equal(expected, recorder.Calls);
    }

    public void Dispose() => _host.Dispose();
}
