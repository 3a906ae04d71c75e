using Engine;
using Engine.UI;

/// <summary>One toast: the group that fades it and its text.</summary>
public class SimpleMessage : SceneComponent
{
    [SerializeField]
    public CanvasGroup? CanvasGroup;

    [SerializeField]
    public TextLabel? Message;

    /// <summary>Where the running rise is taking the toast, so a rise that starts meanwhile adds to it.</summary>
    internal float? RiseTarget { get; set; }

    internal Tween? Rise { get; set; }

    internal Tween? Life { get; set; }
}
