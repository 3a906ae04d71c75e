/*
 * Checks the scene object and transform extensions: paths, angles around Y, child and parent
 * searches, component lookup, removal and recursive switches. Each test builds a small tree with
 * Child in the host owned by the base class, then calls the extension on its root or leaf. Many
 * trees hold an inactive object, because the helpers differ in whether they enter such branches.
 * Destroyed objects are checked after Step, since the host carries out destroys during a frame.
 */
using Halvik.Framework.Tests.Data;
using System.Numerics;
using Engine;
using Veltara.EngineExtensions;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

public class SceneExtensionTests : EngineTestHost
{
    /// <summary>
    /// An empty component that the lookup tests can attach and find by type.
    /// </summary>
    public sealed class Marker : SceneComponent
    {
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // Passing false keeps the local placement instead of the world placement when the parent
        // is set.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Compares by distance, because transform arithmetic can leave small rounding differences that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void FullPathJoinsNamesFromTheRoot()
    {
        var a = new SceneObject("A");
        var c = Child(Child(a, "B"), "C");

        Assert.Equal("/A/B/C", c.GetFullPath());
        Assert.Equal("/A", a.GetFullPath());
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void YAngleToDirectionIsPositiveToTheRight(float x, float y, float z, float expected)
    {
        var t = new SceneObject("t").Transform;
        Assert.Equal(expected, t.GetYAngleToDir(new Vector3(x, y, z)), 1e-3f);
    }

    [Fact]
    public void YAngleBehindIsAHalfTurnAndRotateYTurnsTowardsIt()
    {
        var t = new SceneObject("t").Transform;
        t.RotateY(30);

        // A half turn can come out as 180 or -180, so only its size is compared.
        Assert.Equal(180f, MathF.Abs(t.GetYAngleToDir(-t.Forward)), 1e-3f);
        // The object already faces 30 degrees and the point on +X lies at 90, which leaves 60.
        // Turning by the factor 0.5 covers half of that, so 30 remain.
        Assert.Equal(60f, t.GetYAngleToPoint(new Vector3(10, 0, 0)), 1e-3f);

        t.RotateYToPoint(new Vector3(10, 0, 0), 0.5f);
        Assert.Equal(30f, t.GetYAngleToPoint(new Vector3(10, 0, 0)), 1e-3f);
    }

    [Fact]
    public void RemoveChildrenWithoutInactiveLeavesInactiveDescendants()
    {
        var root = new SceneObject("root");
        var active = Child(root, "active");
        var grandchild = Child(active, "grandchild");
        var sleeping = Child(root, "sleeping");
        var underSleeping = Child(sleeping, "under");
        // Only this object is switched off itself; the child under it is inactive through its
        // parent and must survive with it.
        sleeping.SetActive(false);

        root.RemoveChildren(includeInactive: false);
        // The removed objects are still alive until the host has run a frame.
        Step();

        Assert.False(EngineObject.IsAlive(active));
        Assert.False(EngineObject.IsAlive(grandchild));
        Assert.True(EngineObject.IsAlive(sleeping));
        Assert.True(EngineObject.IsAlive(underSleeping));
        Assert.True(EngineObject.IsAlive(root));

        root.RemoveChildren(includeInactive: true);
        Step();
        Assert.False(EngineObject.IsAlive(sleeping));
    }

    [Fact]
    public void AddComponentIfNotFoundConfiguresOnceEitherWay()
    {
        var so = new SceneObject("so");
        var calls = 0;

        // The callback runs when the component is added and again when it is found, so it must
        // bear being applied twice to one component.
        var added = so.AddComponentIfNotFound<Marker>(_ => calls++);
        var found = so.AddComponentIfNotFound<Marker>(_ => calls++);

        Assert.Same(added, found);
        Assert.Equal(2, calls);
        Assert.Single(so.GetComponents<Marker>());
        Assert.Same(added, so.GetOrAddComponent<Marker>());
    }

    [Fact]
    public void ChildSearchesWalkInactiveObjectsInPreOrder()
    {
        var root = new SceneObject("root");
        var hidden = Child(root, "hidden");
        hidden.SetActive(false);
        var target = Child(hidden, "spot");
        target.Transform.Position = new Vector3(1, 2, 3);
        // This direct child has the same name but comes after the hidden branch. Depth-first order
        // reaches the one inside that branch first, so the single searches return it.
        Child(root, "spot");

        Assert.Same(target, root.GetChildRecursive("spot"));
        Assert.True(root.Transform.FindPosition("spot", out var position));
        Assert.Equal(new Vector3(1, 2, 3), position);
        Assert.False(root.Transform.FindPosition("nowhere", out _));
        // Names are compared with case, so the upper-case spelling finds nothing.
        Assert.Null(root.GetChildRecursive("SPOT"));

        var all = new List<SceneObject>();
        root.GetChildrenRecursive("spot", all);
        Assert.Equal(2, all.Count);
    }

    [Fact]
    public void RecursiveDownSkipsInactiveButUpWalksAllAncestors()
    {
        var root = new SceneObject("root");
        root.AddComponent<Marker>();
        var hidden = Child(root, "hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var leaf = Child(hidden, "leaf");

        // The search includes the root's own marker but leaves out the one on the inactive child,
        // hence a single result.
        Assert.Single(root.GetInterfaceComponentsInChildren<Marker>());
        Assert.Same(hidden, leaf.GetParentWithComponent<Marker>());
        Assert.Same(hidden.GetComponent<Marker>(), leaf.GetObjectOfTypeRecursiveUp<Marker>());
        var up = new List<Marker>();
        // Walking up passes through the inactive parent, so both its marker and the root's are
        // collected.
        leaf.GetObjectsOfTypeRecursiveUp(up);
        Assert.Equal(2, up.Count);
        Assert.Null(leaf.GetSafeComponent<Marker>());
    }

    [Fact]
    public void RenderingCameraIsTheFirstWhoseMaskHoldsTheLayer()
    {
        var ui = new SceneObject("ui").AddComponent<Camera>();
        ui.CullingMask = 1 << 5;
        var world = new SceneObject("world").AddComponent<Camera>();
        // The inverted mask sees every layer except 5, so the two cameras share none and creation
        // order cannot decide the result.
        world.CullingMask = ~(1 << 5);
        var label = new SceneObject("label") { Layer = 5 };
        var tree = new SceneObject("tree");

        Assert.Same(ui, label.GetRenderingCamera());
        Assert.Same(world, tree.GetRenderingCamera());
        world.Enabled = false;
        // With the world camera disabled, the remaining one sees only layer 5, which is not the
        // tree's layer.
        Assert.Null(tree.GetRenderingCamera());
    }

    [Fact]
    public void AddAsChildRelativeTurnsWorldPlacementIntoLocal()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        // The child's world position (1, 2, 3) is taken over as its local position, so under a
        // parent at x = 10 it ends at (11, 2, 3).
        parent.AddAsChildRelative(child);

        Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        Near(new Vector3(11, 2, 3), child.Transform.Position);

        var made = parent.FindOrCreateChildGameObject("slot");
        Assert.Same(parent.Transform, made.Transform.Parent);
        // The second call finds the child by name and does not create another.
        Assert.Same(made, parent.FindOrCreateChildGameObject("slot"));
    }

    [Fact]
    public void NullChecksReturnTheObjectOrNull()
    {
        var so = new SceneObject("so");

        Assert.Same(so, so.BreakIfNull());
        // A null is logged and handed back, so the call can stand inside an expression without
        // throwing.
        Assert.Null(((SceneObject?)null).LogIfNull("missing {0}", 3));
        Assert.Null(so.GetComponentBreakIfNull<Marker>());
        Assert.Equal("[ERROR] [0] object [Engine.SceneObject] is null --> missing 3",
            EngineObjectExtensions.NullMessage<SceneObject>("missing {0}", [3]));
    }

    [Fact]
    public void OnlyTemplatesCountAsPrefabsAndLiveObjectsKeepTheirPlace()
    {
        var root = new SceneObject("root");
        var first = Child(root, "first");
        Child(root, "second");

        Assert.False(first.Transform.IsPrefab());
        Assert.False(root.Transform.IsPrefab());
        Assert.Equal(0, first.Transform.SiblingIndex);
        Assert.Equal(2, root.Transform.ChildCount);

        SceneObject template;
        // Objects created while this scope is open are templates, and they remain so after it
        // closes.
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("template");
        }
        Assert.True(template.Transform.IsPrefab());
    }

    [Fact]
    public void SetRecursiveActiveAndLayerReachEveryDescendant()
    {
        var root = new SceneObject("root");
        var child = Child(root, "child");
        var grandchild = Child(child, "grandchild");
        // The deepest object starts inactive, so the test fails if activation stops at the root or
        // its child.
        grandchild.SetActive(false);

        root.SetRecursiveActive(true);
        root.SetLayerRecursively(3);

        Assert.True(grandchild.ActiveSelf);
        Assert.Equal(3, grandchild.Layer);
    }

    [Fact]
    public void SetRecursiveColliderActiveSwitchesCollidersBelowObjectsWithoutOne()
    {
        var root = new SceneObject("root");
        var rootBox = root.AddComponent<BoxCollider>();
        // This object has no collider and its child is inactive; the switch has to pass through
        // both to reach the sphere.
        var bare = Child(root, "bare");
        var hidden = Child(bare, "hidden");
        var hiddenSphere = hidden.AddComponent<SphereCollider>();
        hidden.SetActive(false);

        root.SetRecursiveColliderActive(false);
        Assert.False(rootBox.Enabled);
        Assert.False(hiddenSphere.Enabled);

        root.SetRecursiveColliderActive(true);
        Assert.True(rootBox.Enabled);
        Assert.True(hiddenSphere.Enabled);
    }

    [Fact]
    public void NukeOutsideTheEditorFails()
    {
        // Assert.Throws accepts the exact type only, so an exception derived from Exception would
        // fail here.
        Assert.Throws<Exception>(() => new SceneObject("so").NukeItFromOrbit());
    }
}
