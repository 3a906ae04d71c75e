/*
 * Checks copying one component's members onto another, both onto an existing component and through
 * adding a new one to an object. Filled builds a source with a distinct value in each kind of
 * member, and the nested component classes supply a public property, an automatic one, a private
 * one and one whose setter throws. SetterCalls on the base class counts the setters that ran,
 * which shows how far the copy got. xUnit creates a new instance of the class for each test, so
 * each runs with its own engine host.
 */
using Engine;

namespace Game.Fenmarch.Tests.Startup.Utils;

public sealed class FenGameObjectExtensionTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    public void Dispose() => _host.Dispose();

    private static Copied Filled(SceneObject owner)
    {
        var source = owner.AddComponent<Copied>();
        source.Inherited = 9;
        source.Count = 4;
        source.Auto = "auto";
        // Writes the field directly, so the source's own SetterCalls stays at 1, from Count alone.
        source.SetHidden(11);
        return source;
    }

    [Fact]
    public void TheOwnMembersOfTheClassCopyAndTheInheritedOnesStay()
    {
        var source = Filled(new SceneObject("source"));
        var target = new SceneObject("target").AddComponent<Copied>();

        var copy = target.GetCopyOf(source);

        Assert.Same(target, copy);
        Assert.Equal((4, "auto", 11), (target.Count, target.Auto, target.Hidden));
        // Base members stay the target's own; the setters ran, and the refusing one stopped nothing.
        Assert.Equal(0, target.Inherited);
        // Count, Refusing and PrivateSide add one each, which gives 3. Auto has no counting
        // setter, and the source's own count of 1 is not copied because SetterCalls belongs to the
        // base class.
        Assert.Equal(3, target.SetterCalls);
    }

    [Fact]
    public void ADifferentClassCopiesNothing()
    {
        var source = Filled(new SceneObject("source"));
        var target = new SceneObject("target").AddComponent<Other>();
        target.Count = 1;

        // Other has a Count too, so a copy that matched members by name alone would turn the
        // target's 1 into 4.
        Assert.Null(((Component)target).GetCopyOf(source));
        Assert.Equal(1, target.Count);
    }

    [Fact]
    public void AnAddedComponentStartsAsACopyOfTheSource()
    {
        var source = Filled(new SceneObject("source"));
        var owner = new SceneObject("owner");

        var added = owner.AddComponent(source);

        Assert.NotNull(added);
        Assert.NotSame(source, added);
        Assert.Same(added, owner.GetComponent<Copied>());
        Assert.Equal((4, "auto", 11), (added.Count, added.Auto, added.Hidden));
    }

    public class Base : SceneComponent
    {
        public int Inherited;

        public int SetterCalls;
    }

    public sealed class Copied : Base
    {
        private int _count;
        private int _hidden;

        public int Count
        {
            get => _count;
            set
            {
                _count = value;
                SetterCalls++;
            }
        }

        public string Auto { get; set; } = string.Empty;

        public int Refusing
        {
            get => 0;
            set
            {
                // Counted before the throw, so the attempt shows in SetterCalls even though the
                // setter fails.
                SetterCalls++;
                throw new InvalidOperationException("This value is fixed.");
            }
        }

        public int Hidden => _hidden;

        private int PrivateSide
        {
            get => _hidden;
            set
            {
                _hidden = value;
                SetterCalls++;
            }
        }

        public void SetHidden(int value) => _hidden = value;
    }

    public sealed class Other : Base
    {
        public int Count;
    }
}
