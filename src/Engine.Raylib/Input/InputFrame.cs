using System.Numerics;

namespace Engine.Raylib;

/// <summary>What the window's devices reported for one frame, in window pixels from the top-left corner.</summary>
public sealed class InputFrame
{
    public const int TouchFingerId = 0;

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
    /// button also drives touch 0 so touch-only code works with a mouse.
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
        if (next is null)
        {
            if (index < 0) return;
            touches.RemoveAt(index);
        }
        else if (index >= 0)
        {
            touches[index] = next.Value;
        }
        else
        {
            touches.Insert(0, next.Value);
        }
        state.SetTouches(touches);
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
