/*
 * Supplies the fixed colours UISceneStage gives to the set's background and ground, the egg's
 * material and the panel's border.
 */
using Engine;

namespace Game.Desktop;

/// <summary>The colours of the stage-in-a-screen stage.</summary>
public static class UISceneStageStyle
{
    public static readonly Color SetBackground = new(0.2f, 0.16f, 0.3f, 1f);
    public static readonly Color SetGround = new(0.35f, 0.3f, 0.45f);
    public static readonly Color Egg = new(0.95f, 0.9f, 0.72f);
    public static readonly Color Frame = new(0.85f, 0.75f, 0.35f);
}
