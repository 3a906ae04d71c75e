using System.Numerics;
using Engine;

/// <summary>Sits on a node's loaded content and may take over its looks and animations.</summary>
public class BaseTileContentBehavior : SceneComponent
{
    /// <summary>The object whose renderers take the cursed and healed looks; the whole content when none.</summary>
    public SceneObject? Geometry;

    public virtual bool SkipDefaultCursedVisuals => false;

    public virtual void StartAnimations()
    {
    }

    public virtual void StopAnimations()
    {
    }

    public virtual void ShowUnderFogVisualization()
    {
    }

    public virtual void HideUnderFogVisualization()
    {
    }

    public virtual void ShowAsHealed()
    {
    }

    public virtual void ShowAsCursed()
    {
    }

    public virtual void StartHealingEffect(Vector3 effectStartPosWorldSpace, float duration, float speed)
    {
    }
}
