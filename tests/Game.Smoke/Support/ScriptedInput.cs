/*
 * Stands in for the real mouse by answering the input queries from properties the test sets; only
 * button 0 responds, and touch, scroll, named buttons and axes report nothing.
 */
using System.Numerics;
using Engine.UI;
using Game.Smoke;

namespace Game.Smoke.Support;

/// <summary>A mouse driven by the test: one press or release edge per frame that the test steps.</summary>
public sealed class ScriptedInput : BaseInput
{
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    /// <summary>
    /// Reading does not clear it, so the test resets it before the next frame or the same press is
    /// reported again; Up works alike.
    /// </summary>
    public bool Down { get; set; }

    public bool Up { get; set; }

    public override Vector2 MousePosition => Position;

    public override Vector2 MouseScrollDelta => Vector2.Zero;

    public override bool MousePresent => true;

    public override bool TouchSupported => false;

    public override int TouchCount => 0;

    public override bool GetMouseButton(int button) => button == 0 && Held;

    public override bool GetMouseButtonDown(int button) => button == 0 && Down;

    public override bool GetMouseButtonUp(int button) => button == 0 && Up;

    public override bool GetButtonDown(string buttonName) => false;

    public override float GetAxisRaw(string axisName) => 0f;
}
