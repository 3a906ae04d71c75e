/*
 * Checks that applying a MemberAttributeConfiguration multiplies the attributed int members of an
 * object by their ScaleAttribute factors. IntScaler is the observer that does the multiplying, and
 * it counts its clones in a static field, which the test resets before it applies the
 * configuration.
 */
using Veltara.Reflection;
using Halvik.Framework.Tests.Kernel.Reflection;

namespace Halvik.Framework.Tests.Data.Reflection;

public class MemberAttributeConfigurationTests
{
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
    public sealed class ScaleAttribute(int factor) : Attribute
    {
        public int Factor { get; } = factor;
    }

    public class Base
    {
        [Scale(2)] public int Inherited = 1;
    }

    public class Target : Base
    {
        [Scale(2)] public int A = 1;
        /// <summary>
        /// Both factors apply in turn: 1 * 2 * 3 gives 6.
        /// </summary>
        [Scale(2)] [Scale(3)] public int B { get; set; } = 1;
        /// <summary>
        /// No observer takes this declared type, so Apply throws here.
        /// </summary>
        [Scale(7)] public object? Boxed;
    }

    private sealed class IntScaler : BaseMemberAttributeObserver<int, ScaleAttribute>
    {
        public static int Clones;

        public override object Clone()
        {
            Clones++;
            return new IntScaler();
        }

        protected override object? ApplyType(int value, ScaleAttribute attr) => value * attr.Factor;
    }

    [Fact]
    public void AttributedMembersAreRewrittenByOneClonePerEqualAttribute()
    {
        IntScaler.Clones = 0;
        var prototype = new IntScaler();
        var configuration = new MemberAttributeConfiguration<ScaleAttribute>();
        configuration.AddObserver(prototype);
        // Adding the same prototype twice must not scale twice: A ends as 2, not 4.
        configuration.AddObserver(prototype);
        var target = new Target();

        var e = Assert.Throws<InvalidOperationException>(() => configuration.Apply(target));

        Assert.Equal("Could not find any way to manage object of type 'System.Object'.", e.Message);
        Assert.Equal(6, target.B);
        Assert.Equal(2, target.A);
        Assert.Equal(1, target.Inherited);
        // A and B share the clone for factor 2, and factor 3 on B needs the second one.
        Assert.Equal(2, IntScaler.Clones);
    }

    [Fact]
    public void ObserverRefusesOtherTypes()
    {
        var e = Assert.Throws<InvalidOperationException>(() =>
            new IntScaler().Apply(1L, typeof(long), new ScaleAttribute(1)));
        Assert.Equal("Argument needs to be of type System.Int32", e.Message);
    }
}
