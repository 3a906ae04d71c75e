using System.Numerics;

namespace Veltara.GestureDetector;

/// <summary>Two-finger pinches from the raw touches: a start, a step every frame, an end.</summary>
public interface IGestureDetector
{
    event Action<Vector2, Vector2>? OnPinchStart;

    event Action<Vector2, Vector2>? OnPinch;

    event Action? OnPinchEnd;
}
