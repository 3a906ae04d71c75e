/// <summary>
/// How the battle, world-UI and UI cameras are stacked for rendering, and the UI canvas scaler's width-or-height
/// weight, as the battle sets them; the renderer follows these values.
/// </summary>
public sealed class BattleRenderStack
{
    public const string BattleCamera = "BattleCamera";
    public const string WorldUICamera = "BattleCameraWorldUI";
    public const string UICamera = "UICamera";

    /// <summary>The UI camera holder and the game state exist; without them the stack is never touched.</summary>
    public bool Available { get; set; } = true;

    public bool BattleCameraIsBase { get; set; }

    public bool UICameraIsBase { get; set; } = true;

    public bool WorldUICameraIsBase { get; set; }

    /// <summary>The UI camera renders as a base camera whatever else asks.</summary>
    public bool UICameraForcedBase { get; set; }

    /// <summary>The overlays the battle camera draws on top of itself, in order.</summary>
    public List<string> BattleCameraStack { get; } = new();

    /// <summary>The canvas scaler's match weight; none until the battle first sets it.</summary>
    public float? ScalerMatchWidthOrHeight { get; set; }
}
