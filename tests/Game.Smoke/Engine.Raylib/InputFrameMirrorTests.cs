/*
 * Feeds window input to an `EngineHost` one frame at a time and checks the second touch that
 * `InputFrame` adds while Control is held with the left button. Host and frame live through the
 * whole table, so each step builds on the press and positions of the ones before it.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class InputFrameMirrorTests : IDisposable
{
    private const int ScreenHeight = 720;

    private readonly EngineHost _host = new();
    private readonly InputFrame _frame = new();

    /// <summary>Applies one frame and returns the touches it reported, then runs the frame.</summary>
    private List<Touch> Frame(bool held, Vector2 at, bool control)
    {
        _frame.Clear();
        _frame.MouseButtons[0] = held;
        _frame.MousePosition = at;
        if (control) _frame.HeldKeys.Add(KeyCode.LeftControl);
        _frame.ApplyTo(_host.Input, ScreenHeight);
        // Copied before the step, so the list returned is what this frame reported.
        var touches = _host.Input.Touches.ToList();
        _host.Step(1f / 60f);
        return touches;
    }

    [Fact]
    public void HoldingControlAddsASecondFingerMirroredAboutThePressPoint()
    {
        // Window y is flipped, so the press at (500, 300) lies at (500, 420). Moving to x 560 puts
        // the mirror at 2 * 500 - 560 = 440. Letting go of Control ends the mirror although the
        // button stays down.
        var steps = new (Vector2 At, bool Control, TouchPhase? Mirror, Vector2 MirrorAt)[]
        {
            (new(500, 300), true, TouchPhase.Began, new(500, 420)),
            (new(560, 300), true, TouchPhase.Moved, new(440, 420)),
            (new(560, 300), false, TouchPhase.Ended, new(440, 420)),
            (new(560, 300), false, null, default),
        };
        foreach (var (at, control, phase, mirrorAt) in steps)
        {
            var touches = Frame(true, at, control);
            Assert.Contains(touches, t => t.FingerId == InputFrame.TouchFingerId);
            var mirror = touches.Where(t => t.FingerId == InputFrame.MirrorFingerId).ToList();
            if (phase is null)
            {
                Assert.Empty(mirror);
                continue;
            }
            Assert.Equal((phase.Value, mirrorAt), (mirror[0].Phase, mirror[0].Position));
        }
    }

    public void Dispose() => _host.Dispose();
}
