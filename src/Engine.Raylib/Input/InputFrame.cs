using System.Numerics;

namespace Engine.Raylib;

/// <summary>What the window's devices reported for one frame, in window pixels from the top-left corner.</summary>
public sealed class InputFrame
{
    public const int TouchFingerId = 0;

    /// <summary>The simulated second finger, mirrored about the press point while a control key is held.</summary>
    public const int MirrorFingerId = 1;

    private Vector2 _pressPoint;
    private bool _mirrorOwned;

    public HashSet<KeyCode> HeldKeys { get; } = new();

    /// <summary>Left, right and middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    public Vector2 MousePosition { get; set; }

    public Vector2 Wheel { get; set; }

    public string Text { get; set; } = string.Empty;

    public void Clear()
    {
        HeldKeys.Clear();
        Array.Clear(MouseButtons);
        Wheel = Vector2.Zero;
        Text = string.Empty;
    }

    /// <summary>
    /// Writes the frame into the engine's state. The engine counts from the bottom-left corner, so Y flips; the left
    /// button also drives touch 0 so touch-only code works with a mouse, and the wheel scrolls. Holding a control key
    /// while the button is down adds touch 1, mirrored about where the press began, so a drag becomes a pinch.
    /// </summary>
    public void ApplyTo(InputState state, int screenHeight, float deltaTime = 0)
    {
        foreach (var (key, _) in KeyMap.Keys) state.SetKey(key, HeldKeys.Contains(key));
        for (var b = 0; b < MouseButtons.Length; b++) state.SetMouseButton(b, MouseButtons[b]);
        var position = new Vector2(MousePosition.X, screenHeight - MousePosition.Y);
        state.MousePosition = position;
        state.MouseScrollDelta = Wheel;
        state.InputString = Text;
        ApplyTouch(state, position, deltaTime);
    }

    private void ApplyTouch(InputState state, Vector2 position, float deltaTime)
    {
        var touches = state.Touches.ToList();
        var index = touches.FindIndex(t => t.FingerId == TouchFingerId);
        Touch? previous = index >= 0 ? touches[index] : null;
        var next = NextTouch(previous, MouseButtons[0], position, deltaTime);
        if (next is { Phase: TouchPhase.Began }) _pressPoint = position;
        Replace(touches, index, next, 0);

        // With a control key held the drag pinches: a second finger moves opposite the first about the press point.
        var mirrored = MouseButtons[0] && (HeldKeys.Contains(KeyCode.LeftControl) || HeldKeys.Contains(KeyCode.RightControl));
        var mirrorIndex = touches.FindIndex(t => t.FingerId == MirrorFingerId);
        // A finger 1 from another source is not ours to move.
        if (!_mirrorOwned && (!mirrored || mirrorIndex >= 0))
        {
            state.SetTouches(touches);
            return;
        }
        Touch? mirrorPrevious = mirrorIndex >= 0 ? touches[mirrorIndex] : null;
        var mirror = NextTouch(mirrorPrevious, mirrored, 2 * _pressPoint - position, deltaTime);
        if (mirror is { } m) mirror = m with { FingerId = MirrorFingerId };
        _mirrorOwned = mirror is not null;
        Replace(touches, mirrorIndex, mirror, touches.Count);
        state.SetTouches(touches);
    }

    private static void Replace(List<Touch> touches, int index, Touch? next, int insertAt)
    {
        if (next is null)
        {
            if (index >= 0) touches.RemoveAt(index);
        }
        else if (index >= 0)
        {
            touches[index] = next.Value;
        }
        else
        {
            touches.Insert(Math.Min(insertAt, touches.Count), next.Value);
        }
    }

    /// <summary>The mouse-driven finger after this frame; null when there is none.</summary>
    public static Touch? NextTouch(Touch? previous, bool held, Vector2 position, float deltaTime = 0)
    {
        var live = previous is { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) } ? previous : null;
        if (live is not { } p)
        {
            if (!held) return null;
            return new Touch { FingerId = TouchFingerId, Position = position, Phase = TouchPhase.Began, TapCount = 1 };
        }
        var delta = position - p.Position;
        p.DeltaPosition = delta;
        p.DeltaTime = deltaTime;
        p.Position = position;
        p.Phase = !held ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return p;
    }
}
