/*
 * Checks what Instantiate copies, which references it redirects and when the copies' callbacks
 * run, first for ordinary objects and then for templates. A typical test builds a small hierarchy,
 * clones it and compares the copy with its source or with the entries in Recorder.Log. That log is
 * static and shared, so tests that read it reset it before building anything. Where the setup
 * itself writes entries, the log is cleared again just before the clone.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class InstantiateTests : HostFixture
{
    [Serializable]
    public class Stats
    {
        public int Power;
        public List<string> Tags = new();
    }

    /// <summary>
    /// Holds one field for each way a value can be treated. Plain values, the list, the nested
    /// Stats and the [SerializeField] private field are copied. References are copied too, but
    /// redirected when they point into the cloned tree. The dictionary, the [NonSerialized] field
    /// and the plain private field keep their defaults in the copy.
    /// </summary>
    public class Holder : SceneComponent
    {
        public int Count;
        public string Label = "";
        public Transform? Target;
        public Holder? Peer;
        public SceneObject? Outside;
        public List<Transform> Targets = new();
        public Stats Stats = new();
        public Dictionary<string, int> NotSaved = new();
        [SerializeField] private int _hidden;
        [NonSerialized] public int Skipped;
        private int _private;
        /// <summary>
        /// Stays false on the source, whose Awake ran inside AddComponent while Count was still 0.
        /// A true value on the copy can therefore only come from the copy's own Awake.
        /// </summary>
        public bool AwakeSawCount;

        public int Hidden { get => _hidden; set => _hidden = value; }

        public int Private { get => _private; set => _private = value; }

        /// <summary>
        /// Count is 7 here only if the saved fields were filled in before Awake ran on the copy.
        /// </summary>
        protected override void Awake() => AwakeSawCount = Count == 7;
    }

    [Fact]
    public void CloneCopiesHierarchyNamesAndSavedFields()
    {
        var root = new SceneObject("Dragon") { Tag = "Enemy", Layer = 5 };
        var child = new SceneObject("Wing");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var outside = new SceneObject("World");
        var holder = root.AddComponent<Holder>();
        holder.Count = 7;
        holder.Label = "fire";
        holder.Target = child.Transform;
        holder.Peer = holder;
        holder.Outside = outside;
        holder.Targets.Add(child.Transform);
        holder.Stats.Power = 9;
        holder.Stats.Tags.Add("x");
        holder.NotSaved["k"] = 1;
        holder.Hidden = 4;
        holder.Skipped = 5;
        holder.Private = 6;

        var copy = EngineObject.Instantiate(root);

        Assert.Equal("Dragon(Clone)", copy.Name);
        Assert.Equal(("Enemy", 5), (copy.Tag, copy.Layer));
        // Enumerating a Transform gives its children. Only the root's name gains "(Clone)"; the
        // child keeps "Wing".
        var wing = Assert.Single(copy.Transform);
        Assert.Equal("Wing", wing.Name);
        Assert.Equal(new Vector3(1, 2, 3), wing.LocalPosition);

        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, h);
        Assert.Equal((7, "fire", 4), (h.Count, h.Label, h.Hidden));
        Assert.Equal((0, 0), (h.Skipped, h.Private));
        // Target, Peer and the list entry pointed into the cloned tree, so they must now name the
        // counterparts in the copy. Outside points to an object that was not cloned and keeps its
        // reference.
        Assert.Same(wing, h.Target);
        Assert.Same(h, h.Peer);
        Assert.Same(outside, h.Outside);
        Assert.Same(wing, Assert.Single(h.Targets));
        // The list and Stats must be new instances with equal content; sharing them would let a
        // change to the copy alter the source.
        Assert.NotSame(holder.Targets, h.Targets);
        Assert.NotSame(holder.Stats, h.Stats);
        Assert.Equal(9, h.Stats.Power);
        Assert.Equal(["x"], h.Stats.Tags);
        Assert.Empty(h.NotSaved);
        Assert.True(h.AwakeSawCount);
    }

    [Fact]
    public void AwakeAndOnEnableOfTheCopiesRunBeforeItReturns()
    {
        Recorder.Reset();
        var root = new SceneObject("a");
        root.AddComponent<Recorder>();
        var child = new SceneObject("b");
        child.AddComponent<Recorder>();
        child.Transform.SetParent(root.Transform);
        Recorder.Log.Clear();

        // Passing a component clones the whole object with its children and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(root.GetComponent<Recorder>()!);

        // The parent finishes both Awake and OnEnable before the child's Awake begins.
        Assert.Equal(["a(Clone):Awake", "a(Clone):OnEnable", "b:Awake", "b:OnEnable"], Recorder.Log);
        Assert.Equal("a(Clone)", copy.Name);
    }

    [Fact]
    public void InactivePartsStayInactiveAndUnawoken()
    {
        Recorder.Reset();
        var root = new SceneObject("a");
        var child = new SceneObject("b");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>();
        child.SetActive(false);
        Recorder.Log.Clear();

        var copy = EngineObject.Instantiate(root);

        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Empty(Recorder.Log);
    }

    /// <summary>
    /// The first two rows clone a root that is itself inactive, made outside and inside a template
    /// scope. The third clones an active template root under an inactive parent, so activating the
    /// parent is what wakes the child.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ACopyInAnInactivePlaceWakesItsChildrenWhenActivated(bool template, bool underInactiveParent)
    {
        Recorder.Reset();
        SceneObject root;
        // A using statement accepts null and then disposes nothing, so the non-template row builds
        // its objects in the ordinary way.
        using (template ? SceneObject.BeginTemplates() : null)
        {
            root = new SceneObject("a");
            var child = new SceneObject("b");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Recorder>();
            // In the non-template row the child's Recorder has already awoken by now, because the
            // root was active when it was added. Its copy must still run an Awake of its own.
            if (!underInactiveParent) root.SetActive(false);
        }
        var parent = new SceneObject("p");
        parent.SetActive(!underInactiveParent);
        Recorder.Log.Clear();

        var copy = EngineObject.Instantiate(root, underInactiveParent ? parent.Transform : null);
        Assert.Empty(Recorder.Log);
        // Both activations run in each row; the one whose target is already active must add
        // nothing to the log.
        copy.SetActive(true);
        parent.SetActive(true);

        Assert.True(copy.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.Equal(["b:Awake", "b:OnEnable"], Recorder.Log);
        Assert.True(copy.Transform.GetChild(0).GetComponent<Recorder>()!.Enabled);
    }

    [Fact]
    public void PlacementUnderAParentAndAtAWorldPose()
    {
        var template = new SceneObject("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var local = EngineObject.Instantiate(template, parent.Transform);
        // The template's local position is kept under the parent: 10 + 1 = 11.
        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);

        var posed = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity, parent.Transform);
        // With an explicit pose the position is in world space, so the parent's offset of 10 is
        // not added.
        Assert.Equal(new Vector3(0, 5, 0), posed.Transform.Position);
        Assert.Same(parent.Transform, posed.Transform.Parent);
    }

    [Fact]
    public void DestroyedOriginalsAreRefused()
    {
        var obj = new SceneObject("x");
        EngineObject.DestroyImmediate(obj);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(obj));
    }
}

public class TemplateTests : HostFixture
{
    public TemplateTests() => Recorder.Reset();

    [Fact]
    public void TemplatesStayOutOfTheWorldAndOnlyTheirCopiesLive()
    {
        SceneManager.Register("Next", 0, _ => { });
        var template = Engine.Resources.RegisterTemplate("Prefabs/Dragon", () =>
        {
            var root = new SceneObject("Dragon");
            root.AddComponent<Recorder>();
            var wing = new SceneObject("Wing");
            wing.Transform.SetParent(root.Transform);
            return root;
        });

        // Neither a frame nor a scene change may wake the template or remove it.
        Step();
        SceneManager.LoadScene("Next");
        Assert.Empty(Recorder.Log);
        Assert.Null(SceneObject.Find("Dragon"));
        // Even a search that includes inactive objects must miss the template's Recorder.
        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.True(EngineObject.IsAlive(template));

        // Loading by component type gives the Recorder on the template's root, so the clone call
        // returns the Recorder of the new copy.
        var copy = EngineObject.Instantiate(Engine.Resources.Load<Recorder>("Prefabs/Dragon")!);
        Assert.False(copy.SceneObject.IsTemplate);
        Assert.Equal(["Dragon(Clone):Awake", "Dragon(Clone):OnEnable"], Recorder.Log);
        Assert.Equal("Wing", copy.Transform.GetChild(0).Name);
        Assert.Same(copy.SceneObject, SceneObject.Find("Dragon(Clone)"));
    }
}
