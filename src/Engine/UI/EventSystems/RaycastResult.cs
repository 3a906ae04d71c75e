using System.Numerics;

namespace Engine.UI;

/// <summary>One object a pointer is over, with what decides which one is on top.</summary>
public struct RaycastResult
{
    public SceneObject? GameObject { get; set; }

    public BaseRaycaster? Module { get; set; }

    public float Distance { get; set; }

    public float Index { get; set; }

    /// <summary>Draw order among all graphics: higher is drawn later, on top.</summary>
    public int Depth { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Vector3 WorldPosition { get; set; }

    public Vector3 WorldNormal { get; set; }

    public Vector2 ScreenPosition { get; set; }

    public int DisplayIndex { get; set; }

    public readonly bool IsValid => Module is not null && GameObject is not null && EngineObject.IsAlive(GameObject);

    public void Clear() => this = default;

    public override readonly string ToString() => $"{GameObject?.Name ?? "none"} (depth {Depth}, order {SortingOrder}, distance {Distance})";
}
