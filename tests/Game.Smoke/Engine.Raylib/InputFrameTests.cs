/*
 * Checks how `InputFrame` turns raw window input into the engine's mouse, touch and key state, and
 * that `KeyMap` covers the engine's keys. Tests fill a frame through the `Frame` helper, assert on
 * the host's input, and step the host before the next frame. Phases, deltas and key edges come
 * from comparing frames, so the order of these calls matters.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class InputFrameTests : IDisposable
{
    private const int ScreenHeight = 720;

    private readonly EngineHost _host = new();
    private readonly InputFrame _frame = new();

    /// <summary>
    /// Refills the frame from nothing, so a key not passed counts as let go. Stepping is left to
    /// the caller, because assertions have to see the input as just applied.
    /// </summary>
    private void Frame(bool leftHeld, Vector2 windowPosition, params KeyCode[] keys)
    {
        _frame.Clear();
        _frame.MouseButtons[0] = leftHeld;
        _frame.MousePosition = windowPosition;
        foreach (var key in keys) _frame.HeldKeys.Add(key);
        _frame.ApplyTo(_host.Input, ScreenHeight);
    }

    [Fact]
    public void MouseCountsFromTheBottomLeftAndTheLeftButtonIsTouchZeroThroughItsPhases()
    {
        // From (100, 20) to (110, 50) in the window, flipped y goes from 700 to 670, hence the
        // delta (10, -30). The last row presses far from the previous release and still expects a
        // zero delta.
        var steps = new (bool Held, Vector2 At, TouchPhase? Phase, Vector2 Delta)[]
        {
            (false, new(5, 5), null, Vector2.Zero),
            (true, new(100, 20), TouchPhase.Began, Vector2.Zero),
            (true, new(100, 20), TouchPhase.Stationary, Vector2.Zero),
            (true, new(110, 50), TouchPhase.Moved, new(10, -30)),
            (false, new(110, 50), TouchPhase.Ended, Vector2.Zero),
            (false, new(110, 50), null, Vector2.Zero),
            (true, new(1, 1), TouchPhase.Began, Vector2.Zero),
        };
        foreach (var (held, at, phase, delta) in steps)
        {
            Frame(held, at);
            var flipped = new Vector2(at.X, ScreenHeight - at.Y);
            Assert.Equal(flipped, _host.Input.MousePosition);
            Assert.Equal(held, _host.Input.GetMouseButton(0));
            // No phase means no touch at all, both before a press and on the frame after `Ended`.
            if (phase is null)
            {
                Assert.Equal(0, _host.Input.TouchCount);
            }
            else
            {
                var touch = Assert.Single(_host.Input.Touches);
                Assert.Equal((phase.Value, flipped, delta), (touch.Phase, touch.Position, touch.DeltaPosition));
            }
            _host.Step(1f / 60f);
        }
    }

    [Fact]
    public void TouchesFromOtherSourcesAreLeftAlone()
    {
        // Added before the frame is applied, so the mouse's touch 0 has to join it rather than
        // replace it.
        _host.Input.AddTouch(new Touch { FingerId = 1, Position = new Vector2(7, 7), Phase = TouchPhase.Began });

        Frame(true, new Vector2(10, 10));

        Assert.Equal([0, 1], _host.Input.Touches.Select(t => t.FingerId).Order());
        // Still (7, 7): a flip applied to this touch as well would have given y 713.
        Assert.Equal(new Vector2(7, 7), _host.Input.Touches.Single(t => t.FingerId == 1).Position);
    }

    [Fact]
    public void KeysGoDownWhileHeldAndComeUpOnceLetGo()
    {
        Frame(false, Vector2.Zero, KeyCode.Space, KeyCode.A);
        Assert.True(_host.Input.GetKeyDown(KeyCode.Space) && _host.Input.GetKey(KeyCode.A));
        _host.Step(0.016f);

        // Leaving Space out releases it, while A stays held without counting as newly pressed.
        Frame(false, Vector2.Zero, KeyCode.A);

        Assert.True(_host.Input.GetKeyUp(KeyCode.Space));
        Assert.False(_host.Input.GetKey(KeyCode.Space));
        Assert.True(_host.Input.GetKey(KeyCode.A) && !_host.Input.GetKeyDown(KeyCode.A));
    }

    [Fact]
    public void EveryEngineKeyButTheMouseButtonsHasOneDistinctDeviceKey()
    {
        var expected = Enum.GetValues<KeyCode>().Where(k => k is not (KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2));
        // Both sides are sorted, so a missing, extra or repeated engine key fails, whatever the
        // map's order.
        Assert.Equal(expected.Order(), KeyMap.Keys.Select(k => k.Key).Order());
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.RaylibKey).Distinct().Count());
    }

    public void Dispose() => _host.Dispose();
}
