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

    /// <summary>
    /// Adds what stands on the site for the player to watch (a breeding pair, an egg in its nest), which the names of
    /// the buildings around give way to; nothing by default.
    /// </summary>
    public virtual void AddFigures(List<SceneObject> figures)
    {
    }

    /// <summary>Adds the shown models standing on an anchor.</summary>
    protected static void AddStanding(Transform? anchor, List<SceneObject> figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        if (anchor is null || !IsAlive(anchor) || !anchor.SceneObject.ActiveInHierarchy) return;
        for (var i = 0; i < anchor.ChildCount; i++)
        {
            if (anchor.GetChild(i).SceneObject is { ActiveInHierarchy: true } child) figures.Add(child);
        }
    }
}
