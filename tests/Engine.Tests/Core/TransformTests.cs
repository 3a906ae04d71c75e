/*
 * Tests the transform hierarchy: converting between local and world space, reparenting, sibling
 * order, lookup by path, component searches, and replacing an object's Transform with a derived
 * one. Tests build short parent chains, change one link and compare the results with hand-worked
 * values or with matrices multiplied up the chain. Near and NearMatrix allow for float rounding in
 * those comparisons.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class TransformTests : HostFixture
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesFollowTheParentChain()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled by 2 to (0, 0, 2), turned 90 degrees about Y to (2,
        // 0, 0) and moved by (10, 0, 0), giving (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        child.Position = new Vector3(10, 4, 0);
        // Going back, (10, 4, 0) less the parent's position is (0, 4, 0). The turn about Y leaves
        // that alone, and dividing by the scale of 2 gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessAskedNotTo()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 1, 1);

        b.SetParent(a);
        Near(new Vector3(1, 1, 1), b.Position);
        // Keeping the world pose is the default, so the local position becomes (1, 1, 1) - (5, 0,
        // 0) = (-4, 1, 1).
        Near(new Vector3(-4, 1, 1), b.LocalPosition);

        // Here the local values are kept instead, so (-4, 1, 1) becomes the world position.
        // Without a parent, the object is again one of its scene's roots.
        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 1, 1), b.Position);
        Assert.Contains(b.SceneObject, b.SceneObject.Scene.GetRootObjects());
    }

    /// <summary>
    /// The angles must come back as they were given, including 200 and 330, so they are not
    /// returned as negative equivalents.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 200, 330)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new SceneObject("e").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        var again = new SceneObject("f").Transform;
        again.EulerAngles = back;
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(t.Rotation, again.Rotation)) > 0.9999f, $"{back}");
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void ChildrenKeepSiblingOrderAndAreFoundByPath()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var deep = new SceneObject("deep").Transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(b);

        Assert.Equal([a, b], root.ToArray());
        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.ToArray());
        Assert.Equal(1, a.SiblingIndex);
        // Transform.Find takes a path relative to its own transform, while SceneObject.Find below
        // accepts either a path from the root or a bare name at any depth.
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));
        Assert.Same(deep.SceneObject, SceneObject.Find("root/b/deep"));
        Assert.Same(deep.SceneObject, SceneObject.Find("deep"));
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // Accepting this would make a its own ancestor, and walks up the parent chain would never
        // end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Each row changes one thing that the child's world matrices depend on, at its own level or
    /// above, after both matrices have been read once.
    /// </summary>
    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("own world position set")]
    [InlineData("own world rotation set")]
    [InlineData("moved to the grandparent")]
    [InlineData("parent's transform replaced")]
    [InlineData("grandparent flattened")]
    public void WorldMatricesFollowChangesAfterTheyWereRead(string change)
    {
        var grand = new SceneObject("g").Transform;
        grand.Position = new Vector3(3, -2, 5);
        grand.EulerAngles = new Vector3(10, 20, 30);
        var parent = new SceneObject("p").Transform;
        parent.SetParent(grand, worldPositionStays: false);
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalScale = new Vector3(2, 1, 0.5f);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 1, -1);
        // Reading both matrices before the change matters: a value kept from this read and not
        // renewed afterwards would fail the comparisons below.
        _ = child.LocalToWorldMatrix;
        _ = child.WorldToLocalMatrix;

        switch (change)
        {
            case "grandparent moved": grand.LocalPosition += new Vector3(4, 0, 0); break;
            case "parent turned": parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0); break;
            case "parent scaled": parent.LocalScale = new Vector3(3, 3, 3); break;
            case "own world position set": child.Position = new Vector3(7, 7, 7); break;
            case "own world rotation set": child.Rotation = Quaternion.CreateFromYawPitchRoll(0, 0.3f, 0); break;
            case "moved to the grandparent": child.SetParent(grand, worldPositionStays: false); break;
            // Adding a derived Transform replaces the parent's transform object, so the child has
            // to follow the new one.
            case "parent's transform replaced": parent.SceneObject.AddComponent<TransformReplacementTests.PanelTransform>(); break;
            // A Y scale of 0 makes the matrix singular, which is the case the identity fallback
            // below covers.
            case "grandparent flattened": grand.LocalScale = new Vector3(1, 0, 1); break;
        }

        var expected = Matrix4x4.Identity;
        // System.Numerics uses row vectors, so the child's own matrix comes first and each
        // ancestor is multiplied on the right.
        for (var t = child; t is not null; t = t.Parent) expected *= t.LocalMatrix;
        // When no inverse exists, WorldToLocalMatrix is expected to be the identity.
        var inverse = Matrix4x4.Invert(expected, out var inv) ? inv : Matrix4x4.Identity;
        NearMatrix(expected, child.LocalToWorldMatrix);
        NearMatrix(inverse, child.WorldToLocalMatrix);
        Near(Vector3.Transform(Vector3.Zero, expected), child.Position);
    }

    /// <summary>
    /// Compares by the largest absolute difference among the 16 elements, so one wrong element
    /// cannot be averaged away.
    /// </summary>
    private static void NearMatrix(Matrix4x4 expected, Matrix4x4 actual)
    {
        var difference = expected - actual;
        var worst = 0f;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++) worst = MathF.Max(worst, MathF.Abs(difference[row, column]));
        }
        Assert.True(worst < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// An interface unrelated to the component base class, used to show that searches match by any
    /// implemented type.
    /// </summary>
    public interface IMarker
    {
    }

    public class Marked : SceneComponent, IMarker
    {
    }

    [Fact]
    public void ComponentsAreFoundByInterfaceInChildrenAndParents()
    {
        var root = new SceneObject("r");
        var child = new SceneObject("c");
        child.Transform.SetParent(root.Transform);
        var marked = child.AddComponent<Marked>();

        Assert.Same(marked, child.GetComponent<IMarker>());
        Assert.Same(marked, root.GetComponentInChildren<IMarker>());
        Assert.Same(marked, child.GetComponentInParent<Marked>());
        // GetComponent looks only at the object itself, not at its children.
        Assert.Null(root.GetComponent<IMarker>());
        Assert.True(child.TryGetComponent<IMarker>(out _));

        child.SetActive(false);
        // Searches skip inactive objects unless includeInactive is passed; the same holds for
        // FindObjectsOfType below.
        Assert.Null(root.GetComponentInChildren<IMarker>());
        Assert.Same(marked, root.GetComponentInChildren<IMarker>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<IMarker>(includeInactive: true));
        Assert.Empty(EngineObject.FindObjectsOfType<IMarker>());
    }
}

public class TransformReplacementTests : HostFixture
{
    public class PanelTransform : Transform
    {
        public float Width;
    }

    [Fact]
    public void AddingADerivedTransformTakesOverPlaceChildrenAndPose()
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("panel");
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var child = new SceneObject("child");
        child.Transform.SetParent(obj.Transform);
        // Kept so the test can check that the replaced transform counts as destroyed afterwards.
        var old = obj.Transform;

        // The new component takes over the old transform's parent, sibling place, children and
        // local pose.
        var panel = obj.AddComponent<PanelTransform>();

        Assert.Same(panel, obj.Transform);
        Assert.Same(panel, obj.GetComponent<Transform>());
        Assert.Same(panel, parent.Transform.GetChild(0));
        Assert.Same(panel, child.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), panel.LocalPosition);
        Assert.True(old == null);
        // A second request for the same type returns the existing transform instead of replacing
        // it again.
        Assert.Same(panel, obj.AddComponent<PanelTransform>());

        // The derived type can also be given at construction, and cloning must keep it rather than
        // fall back to a plain Transform.
        var made = new SceneObject("direct", typeof(PanelTransform));
        Assert.IsType<PanelTransform>(made.Transform);
        Assert.IsType<PanelTransform>(EngineObject.Instantiate(made).Transform);
    }
}
