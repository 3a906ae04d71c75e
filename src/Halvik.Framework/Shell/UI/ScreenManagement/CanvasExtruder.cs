/*
 * Places the direct children of an object at stepped depths, in sibling order, rewriting only
 * their local Z.
 */
using System.Numerics;
using Engine;

namespace Veltara.UIScreenManagement;

public class CanvasExtruder : ICanvasExtruder
{
    public bool Enabled { get; set; } = true;

    public bool ApplyToFirstScreen { get; set; }

    public int ZDistanceBetween3DElements { get; set; } = 500;

    /// <summary>Hidden screens take part too: depth follows sibling order, not visibility.</summary>
    public void ExtrudeCanvasUIScreens(SceneObject go)
    {
        if (!Enabled)
        {
            return;
        }
        // With a distance of 500 the children get 0, -500, -1000; with ApplyToFirstScreen they get
        // -500, -1000, -1500.
        float z = ApplyToFirstScreen ? -ZDistanceBetween3DElements : 0;
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            // Children with neither component keep their depth and use up no step, so they leave
            // no gap between screens.
            if (child.GetComponent<UIScreen>() == null && child.GetComponent<UI3DTag>() == null)
            {
                continue;
            }
            var p = child.LocalPosition;
            child.LocalPosition = new Vector3(p.X, p.Y, z);
            z -= ZDistanceBetween3DElements;
        }
    }
}
