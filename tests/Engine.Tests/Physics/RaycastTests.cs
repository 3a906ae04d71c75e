/*
 * Checks ray queries against box, sphere and capsule colliders: where a hit lands, its distance
 * and normal, the order of several hits, and which colliders a query passes over. Tests build a
 * scene with Add or MakeShape, then cast through the static Engine.Physics calls, often with
 * AlongZ, so that expected distances follow from a start at z = -10. The host behind HostFixture
 * owns the colliders and the query settings, and Restart replaces it. Expected numbers also lean
 * on the default shapes: a unit box, a sphere of radius 0.5, and an upright capsule of height 2
 * and radius 0.5.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public class RaycastTests : HostFixture
{
    /// <summary>
    /// Starts at z = -10 and has unit length, so a surface met at z lies at distance z + 10.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// Sets layer and position before the component is added, so the collider starts out in its
    /// final place. The caller gets the component and reaches its object through SceneObject or
    /// Transform.
    /// </summary>
    private static T Add<T>(string name, Vector3 position, int layer = 0) where T : Collider
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = position;
        return so.AddComponent<T>();
    }

    /// <summary>
    /// Compares by distance because the engine's float arithmetic need not land on the exact
    /// vector; 1e-4 is the slack in world units.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds one shape at the origin for the theories below. The string is both the case label and
    /// the object's name, and anything unlisted falls through to the turned box.
    /// </summary>
    private static Collider MakeShape(string shape)
    {
        switch (shape)
        {
            case "box":
                return Add<BoxCollider>(shape, Vector3.Zero);
            case "sphere":
                // Radius 0.5 under a largest scale of 2.
                var sphere = Add<SphereCollider>(shape, Vector3.Zero);
                sphere.Transform.LocalScale = new Vector3(1, 2, 0.5f);
                return sphere;
            case "capsule":
                var capsule = Add<CapsuleCollider>(shape, Vector3.Zero);
                // Lays the capsule along Z, so the ray meets its end cap at half the height of 2,
                // z = -1, and not its side at -0.5.
                capsule.Direction = 2;
                return capsule;
            default:
                // 1.5 long on its own X, stretched by 2 and turned onto world Z: 3 deep.
                var box = Add<BoxCollider>(shape, Vector3.Zero);
                box.Size = new Vector3(1.5f, 1, 1);
                box.Transform.LocalScale = new Vector3(2, 1, 1);
                box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                return box;
        }
    }

    [Theory]
    [InlineData("box", -0.5f)]
    [InlineData("sphere", -1f)]
    [InlineData("capsule", -1f)]
    [InlineData("turned box", -1.5f)]
    public void RayMeetsEachShapeAtItsWorldSurface(string shape, float surfaceZ)
    {
        var collider = MakeShape(shape);

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));

        Assert.Same(collider, hit.Collider);
        Assert.Same(collider.Transform, hit.Transform);
        Near(new Vector3(0, 0, surfaceZ), hit.Point);
        // For the box this is -0.5 + 10 = 9.5, for the turned box -1.5 + 10 = 8.5.
        Assert.Equal(surfaceZ + 10, hit.Distance, 4);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("turned box")]
    public void RayStartingInsideAShapeMissesIt(string shape)
    {
        MakeShape(shape);

        // The far wall still lies ahead of this start, so an intersection routine that fell back
        // to the exit point would report a hit. The second ray repeats the check off centre and on
        // another axis.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 0, -0.2f), Vector3.UnitZ)));
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 0.3f, 0), -Vector3.UnitX)));
    }

    [Fact]
    public void NormalsFollowTheSurfaceTheyLeave()
    {
        // The shapes stand 10 apart on X so that each ray can meet only the one it is aimed at.
        var box = Add<BoxCollider>("box", Vector3.Zero);
        // Stretched to x = -2..2, the box is under the ray at x = 1.5 only if the scale counts.
        // The uneven scale must not tilt or lengthen the normal either.
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        var sphere = Add<SphereCollider>("sphere", new Vector3(10, 0, 0));
        var capsule = Add<CapsuleCollider>("capsule", new Vector3(20, 0, 0));

        // Into the box's top face, the sphere's side at 45°, the capsule's upper cap.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(1.5f, 5, 0), -Vector3.UnitY), out var top));
        Near(new Vector3(1.5f, 0.5f, 0), top.Point);
        Near(Vector3.UnitY, top.Normal);

        var diagonal = Vector3.Normalize(new Vector3(1, 1, 0));
        // Starts 5 from the sphere's centre and heads straight for it, so the distance is 5 - 0.5
        // = 4.5 and the normal points back along the ray.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(10, 0, 0) + diagonal * 5, -diagonal), out var side));
        Near(diagonal, side.Normal);
        Assert.Equal(4.5f, side.Distance, 4);

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(20, 9, 0), -Vector3.UnitY), out var cap));
        Near(new Vector3(20, 1, 0), cap.Point);
        Near(Vector3.UnitY, cap.Normal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void CapsuleKeepsItsAxisOnceItsCodeIsFullyOptimised(int direction)
    {
        // Long on its axis: a ray across its body 2 from the centre along the axis meets it only if the axis holds.
        var capsule = Add<CapsuleCollider>("capsule", Vector3.Zero);
        // Height 6 with radius 0.5 leaves a straight body reaching 2.5 either way from the centre,
        // so a ray at 2 meets the body and not a cap. On a wrong axis the capsule would reach only
        // 0.5 that way, and the ray would miss.
        capsule.Height = 6;
        capsule.Direction = direction;
        var along = direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        // Any axis other than the capsule's own will do; X serves unless the capsule already lies
        // on it.
        var across = direction == 0 ? Vector3.UnitY : Vector3.UnitX;
        var ray = new Ray(along * 2 - across * 5, across);

        // The runtime compiles hot code again with full optimisation after a while; a fault that shows only in that
        // code (a vector's element written by a variable index came out on the wrong axis) needs many calls.
        for (var i = 0; i < 400_000; i++)
        {
            // Calls the collider directly instead of going through Engine.Physics, so the loop
            // heats up the capsule's own intersection code.
            Assert.True(capsule.Raycast(ray, out var hit, 100f), $"Missed at call {i}");
            // The hit itself is checked on each call, the exact point on 8 of them: i = 0, 50,000
            // and so on up to 350,000.
            if (i % 50_000 == 0) Near(along * 2 - across * 0.5f, hit.Point);
        }
    }

    [Fact]
    public void CapsuleBodyIsHitFromTheSide()
    {
        var capsule = Add<CapsuleCollider>("capsule", Vector3.Zero);
        capsule.Height = 6;

        // At y = 2 the ray is within the straight body, which ends at 2.5, so the normal is purely
        // sideways. The cap's tip is at y = 3, just under the second ray's 3.1.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(-5, 2, 0), Vector3.UnitX), out var hit));

        Near(new Vector3(-0.5f, 2, 0), hit.Point);
        Near(-Vector3.UnitX, hit.Normal);
        // Above the end sphere the ray passes by.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(-5, 3.1f, 0), Vector3.UnitX)));
    }

    [Theory]
    [InlineData(0f, 20f, false)]  // beyond the box, pointing away
    [InlineData(0f, -20f, true)]
    [InlineData(0.6f, -20f, false)] // passes beside
    public void RaysPointingAwayOrPassingByMiss(float x, float z, bool expected)
    {
        var box = Add<BoxCollider>("box", Vector3.Zero);
        // The box spans z = -15..15. The ray from -20 enters it, the one from 20 has it wholly
        // behind, and x = 0.6 lies outside the half width of 0.5.
        box.Size = new Vector3(1, 1, 30);

        Assert.Equal(expected, Engine.Physics.Raycast(new Ray(new Vector3(x, 0, z), Vector3.UnitZ)));
    }

    [Fact]
    public void DegenerateRaysHitNothing()
    {
        Add<BoxCollider>("box", Vector3.Zero);

        // With no direction there is no line to follow, and normalising a zero vector would give
        // NaN.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.Zero)));
        // Comparisons with NaN are false, so a bare "distance > maximum" test would let the hit
        // through; the query has to answer with a miss.
        Assert.False(Engine.Physics.Raycast(AlongZ, float.NaN));
        Assert.False(Engine.Physics.Raycast(AlongZ, -1));
    }

    [Fact]
    public void AllHitsComeNearestFirstAndStopAtTheMaximumDistance()
    {
        // Created farthest first, so that a result in creation order would fail. Front surfaces
        // lie at distances 15.5, 5.5 and 10.5.
        var far = Add<SphereCollider>("far", new Vector3(0, 0, 6));
        var near = Add<BoxCollider>("near", new Vector3(0, 0, -4));
        var middle = Add<CapsuleCollider>("middle", new Vector3(0, 0, 1));

        var all = Engine.Physics.RaycastAll(AlongZ);
        Assert.Equal(new Collider[] { near, middle, far }, all.Select(h => h.Collider));

        Assert.True(Engine.Physics.Raycast(AlongZ, out var first));
        Assert.Same(near, first.Collider);

        // The middle capsule's surface is 10.5 away; the far sphere's 15.5.
        Assert.Equal(new Collider[] { near, middle }, Engine.Physics.RaycastAll(AlongZ, 12).Select(h => h.Collider));
        // The nearest surface is at 5.5, so a maximum of 5 leaves an empty result.
        Assert.Empty(Engine.Physics.RaycastAll(AlongZ, 5));
    }

    [Fact]
    public void BufferCastKeepsTheNearestHitsThatFit()
    {
        // The farthest box is created first: a cast that filled the buffer in creation order and
        // stopped when full would keep it and lose a nearer one.
        Add<BoxCollider>("c", new Vector3(0, 0, 6));
        var a = Add<BoxCollider>("a", new Vector3(0, 0, -4));
        var b = Add<BoxCollider>("b", new Vector3(0, 0, 1));
        var buffer = new RaycastHit[2];

        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(AlongZ, buffer));
        Assert.Equal(new Collider?[] { a, b }, buffer.Select(h => h.Collider));
        // The count tells the caller how much of the buffer holds hits, so a cast that meets
        // nothing must return 0 even though the buffer was filled before.
        Assert.Equal(0, Engine.Physics.RaycastNonAlloc(new Ray(Vector3.One * 50, Vector3.UnitX), buffer));
        Assert.Throws<ArgumentNullException>(() => Engine.Physics.RaycastNonAlloc(AlongZ, null!));
    }

    /// <summary>
    /// Picks how the nearer collider is kept out of the query. It has to be public because a public
    /// test method takes it as a parameter.
    /// </summary>
    public enum Exclusion
    {
        OtherLayer,
        IgnoreRaycastLayer,
        InactiveObject,
        InactiveParent,
        DisabledCollider,
        Destroyed,
        FlattenedObject,
        Template,
    }

    [Theory]
    [InlineData(Exclusion.OtherLayer)]
    [InlineData(Exclusion.IgnoreRaycastLayer)]
    [InlineData(Exclusion.InactiveObject)]
    [InlineData(Exclusion.InactiveParent)]
    [InlineData(Exclusion.DisabledCollider)]
    [InlineData(Exclusion.Destroyed)]
    [InlineData(Exclusion.FlattenedObject)]
    [InlineData(Exclusion.Template)]
    public void ExcludedCollidersAreNotHit(Exclusion exclusion)
    {
        // Stands behind the excluded collider on the same ray. A hit on this one shows both that
        // the nearer collider was passed over and that the query did not stop there.
        var visible = Add<BoxCollider>("visible", new Vector3(0, 0, 5), layer: 3);
        BoxCollider excluded;
        if (exclusion == Exclusion.Template)
        {
            using (SceneObject.BeginTemplates())
            {
                excluded = new SceneObject("template").AddComponent<BoxCollider>();
            }
        }
        else
        {
            excluded = Add<BoxCollider>("excluded", Vector3.Zero, layer: 3);
        }
        // Admits layer 3 alone (1 << 3 = 8); a collider moved to layer 4 has bit 16 and falls
        // outside.
        var mask = 1 << 3;
        switch (exclusion)
        {
            case Exclusion.OtherLayer:
                excluded.SceneObject.Layer = 4;
                break;
            case Exclusion.IgnoreRaycastLayer:
                excluded.SceneObject.Layer = 2;
                // The mask of 8 would already drop layer 2, so the default mask is used to show
                // that it leaves this layer out while still admitting layer 3.
                mask = Engine.Physics.DefaultRaycastLayers;
                break;
            case Exclusion.InactiveObject:
                excluded.SceneObject.SetActive(false);
                break;
            case Exclusion.InactiveParent:
                var parent = new SceneObject("parent");
                // The child itself stays active; only its parent is switched off.
                excluded.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
            case Exclusion.DisabledCollider:
                excluded.Enabled = false;
                break;
            case Exclusion.Destroyed:
                EngineObject.Destroy(excluded.SceneObject);
                // A frame runs between the Destroy and the cast, so the test does not speak for a
                // cast made in the same frame.
                Step();
                break;
            case Exclusion.FlattenedObject:
                // A zero scale leaves the box no depth along the ray and gives its transform no
                // inverse.
                excluded.Transform.LocalScale = new Vector3(1, 1, 0);
                break;
        }

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit, float.PositiveInfinity, mask));
        Assert.Same(visible, hit.Collider);
    }

    [Fact]
    public void CollidersComeBackWhenEnabledAgainAndClonesCanBeHit()
    {
        var box = Add<BoxCollider>("box", Vector3.Zero);
        box.Enabled = false;
        Assert.False(Engine.Physics.Raycast(AlongZ));

        box.Enabled = true;
        Assert.True(Engine.Physics.Raycast(AlongZ));

        // Set before cloning, so the clone must carry the size: at z = 3 with depth 4 its front is
        // at z = 1, distance 11. With the default depth it would be 12.5.
        box.Size = new Vector3(1, 1, 4);
        var clone = EngineObject.Instantiate(box, new Vector3(0, 0, 3), Quaternion.Identity);
        // The first box's front at z = -2 would otherwise be met before the clone's.
        box.SceneObject.SetActive(false);
        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(clone, hit.Collider);
        Assert.Equal(11, hit.Distance, 4);
    }

    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, "trigger")]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, "solid")]
    [InlineData(true, QueryTriggerInteraction.Ignore, "solid")]
    [InlineData(false, QueryTriggerInteraction.Collide, "trigger")]
    public void TriggersAreHitAsTheQueryAsks(bool hitTriggers, QueryTriggerInteraction interaction, string expected)
    {
        // The trigger stands in front, so it wins whenever triggers count and the solid sphere is
        // reached only when they do not. Ignore and Collide override the global setting, which
        // UseGlobal follows.
        Add<SphereCollider>("trigger", Vector3.Zero).IsTrigger = true;
        Add<SphereCollider>("solid", new Vector3(0, 0, 5));
        Engine.Physics.QueriesHitTriggers = hitTriggers;

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit, 100, Engine.Physics.AllLayers, interaction));
        Assert.Equal(expected, hit.Collider!.Name);
    }

    [Fact]
    public void EachHostHasItsOwnColliders()
    {
        Add<BoxCollider>("box", Vector3.Zero);
        // Moved off its default so that the restart has something to undo.
        Engine.Physics.QueriesHitTriggers = false;

        Restart();

        Assert.False(Engine.Physics.Raycast(AlongZ));
        Assert.True(Engine.Physics.QueriesHitTriggers);
    }
}
