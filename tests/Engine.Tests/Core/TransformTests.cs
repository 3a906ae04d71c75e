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

        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        child.Position = new Vector3(10, 4, 0);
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
        Near(new Vector3(-4, 1, 1), b.LocalPosition);

        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 1, 1), b.Position);
        Assert.Contains(b.SceneObject, b.SceneObject.Scene.GetRootObjects());
    }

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
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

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
        Assert.Null(root.GetComponent<IMarker>());
        Assert.True(child.TryGetComponent<IMarker>(out _));

        child.SetActive(false);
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
        var old = obj.Transform;

        var panel = obj.AddComponent<PanelTransform>();

        Assert.Same(panel, obj.Transform);
        Assert.Same(panel, obj.GetComponent<Transform>());
        Assert.Same(panel, parent.Transform.GetChild(0));
        Assert.Same(panel, child.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), panel.LocalPosition);
        Assert.True(old == null);
        Assert.Same(panel, obj.AddComponent<PanelTransform>());

        var made = new SceneObject("direct", typeof(PanelTransform));
        Assert.IsType<PanelTransform>(made.Transform);
        Assert.IsType<PanelTransform>(EngineObject.Instantiate(made).Transform);
    }
}
