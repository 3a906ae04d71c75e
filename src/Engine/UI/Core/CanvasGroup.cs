namespace Engine;

/// <summary>Fades, disables or lets clicks through a whole subtree; groups above it combine unless ignored.</summary>
public class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on and above the object.</summary>
    public static float CombinedAlpha(SceneObject obj)
    {
        var alpha = 1f;
        Walk(obj, g =>
        {
            alpha *= g._alpha;
            return true;
        });
        return alpha;
    }

    /// <summary>False when an enabled group on or above the object is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj) => AllGroupsAllow(obj, raycasts: false);

    /// <summary>False when an enabled group on or above the object lets raycasts through.</summary>
    public static bool AllowsRaycasts(SceneObject obj) => AllGroupsAllow(obj, raycasts: true);

    // Asked by every selectable every frame: a plain walk, without a closure to allocate.
    private static bool AllGroupsAllow(SceneObject obj, bool raycasts)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var stop = false;
            foreach (var c in t.SceneObject.ComponentList)
            {
                if (c is not CanvasGroup { Enabled: true } g || g.IsDestroyed) continue;
                if (!(raycasts ? g.BlocksRaycasts : g.Interactable)) return false;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) return true;
        }
        return true;
    }

    private static void Walk(SceneObject obj, Func<CanvasGroup, bool> visit)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var stop = false;
            foreach (var c in t.SceneObject.ComponentList)
            {
                if (c is not CanvasGroup { Enabled: true } g || g.IsDestroyed) continue;
                if (!visit(g)) return;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) return;
        }
    }
}
