/*
 * Checks name lookup in the scene hierarchy and the constraints that move or turn an object after
 * its sources. The constraints work in the late update, so each test changes the sources, runs
 * Step and only then reads the transform. When no source has any weight left, they keep the last
 * pose.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class FindAndConstraintTests : HostFixture
{
    [Fact]
    public void FindTakesTheFirstActiveObjectInHierarchyOrderAndFollowsRenamesAndDestroys()
    {
        var first = new SceneObject("root a");
        var second = new SceneObject("root b");
        // Created before the other one but placed under the second root, so a search in creation
        // order would return the wrong object.
        var late = new SceneObject("target");
        var early = new SceneObject("target");
        early.Transform.SetParent(first.Transform, false);
        late.Transform.SetParent(second.Transform, false);
        var inactive = new SceneObject("target");
        inactive.Transform.SetParent(first.Transform, false);
        // In front of its active sibling, so Find has to pass over it, while the list with
        // inactive objects starts with it.
        inactive.Transform.SiblingIndex = 0;
        inactive.SetActive(false);
        // Created within a template scope, so this one must not appear in any result below.
        using (SceneObject.BeginTemplates()) _ = new SceneObject("target");

        Assert.Same(early, SceneObject.Find("target"));
        Assert.Equal([early, late], SceneObject.FindAll("target"));
        Assert.Equal([inactive, early, late], SceneObject.FindAll("target", includeInactive: true));

        early.Name = "renamed";
        Assert.Same(late, SceneObject.Find("target"));
        Assert.Same(early, SceneObject.Find("renamed"));

        EngineObject.DestroyImmediate(late);
        Assert.Null(SceneObject.Find("target"));
        // A name with a slash is followed as a path from the root, using the current names.
        Assert.Same(early, SceneObject.Find("root a/renamed"));
    }

    [Fact]
    public void AClonesNameIsFound()
    {
        var original = new SceneObject("orb");
        var clone = EngineObject.Instantiate(original);

        Assert.Same(clone, SceneObject.Find("orb(Clone)"));
    }

    [Fact]
    public void APositionConstraintKeepsItsOffsetToTheWeightedSourcesAfterLateUpdates()
    {
        var orb = new SceneObject("orb");
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(4, 0, 0);
        var shadow = new SceneObject("shadow").AddComponent<PositionConstraint>();
        shadow.TranslationOffset = new Vector3(0, -1, 0);
        shadow.AddSource(new ConstraintSource { SourceTransform = orb.Transform, Weight = 1f });

        orb.Transform.Position = new Vector3(2, 3, 1);
        Step();
        // The orb's (2, 3, 1) plus the offset (0, -1, 0).
        Assert.Equal(new Vector3(2, 2, 1), shadow.Transform.Position);

        shadow.AddSource(new ConstraintSource { SourceTransform = other.Transform, Weight = 3f });
        Step();
        // The weights 1 and 3 add up to 4: x = (2 + 3 × 4) / 4 = 3.5, y = 3 / 4 - 1 = -0.25, z = 1
        // / 4.
        Assert.Equal(new Vector3(3.5f, -0.25f, 0.25f), shadow.Transform.Position);

        shadow.ConstraintActive = false;
        orb.Transform.Position = Vector3.Zero;
        Step();
        Assert.Equal(new Vector3(3.5f, -0.25f, 0.25f), shadow.Transform.Position);

        shadow.ConstraintActive = true;
        EngineObject.DestroyImmediate(other);
        // With the other source destroyed and this weight at 0, there is no total to divide by.
        // The orb stands at the origin, so any pull from it would show.
        shadow.SetSource(0, new ConstraintSource { SourceTransform = orb.Transform, Weight = 0f });
        Step();
        Assert.Equal(new Vector3(3.5f, -0.25f, 0.25f), shadow.Transform.Position);
    }

    [Fact]
    public void ARotationConstraintTurnsToTheWeightedSourcesAfterLateUpdatesAndKeepsItsTurnWithoutThem()
    {
        var camera = new SceneObject("camera");
        var other = new SceneObject("other");
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        camera.Transform.Rotation = quarter;
        var label = new SceneObject("label").AddComponent<RotationConstraint>();
        label.AddSource(new ConstraintSource { SourceTransform = camera.Transform, Weight = 1f });

        Step();
        // The dot product of two unit quaternions nears 1 when they describe the same turn, which
        // leaves room for rounding.
        Assert.True(Quaternion.Dot(quarter, label.Transform.Rotation) > 0.9999f);

        // Equal weights: half way between the two.
        label.AddSource(new ConstraintSource { SourceTransform = other.Transform, Weight = 1f });
        Step();
        // The other object is not turned, so the middle between 0 and 90 degrees is 45, or π / 4.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), label.Transform.Rotation) > 0.9999f);

        EngineObject.DestroyImmediate(other);
        label.SetSource(0, new ConstraintSource { SourceTransform = camera.Transform, Weight = 0f });
        // Turned back so that the label would leave its 45 degrees if the source with weight 0
        // still counted.
        camera.Transform.Rotation = Quaternion.Identity;
        Step();
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), label.Transform.Rotation) > 0.9999f);
    }
}
