/*
 * Exercises TypeConstructor, which looks for a recipe to build a type, remembers the outcome and
 * runs it. Most nested types stand for one case of that search, such as a static factory, optional
 * parameters, parameters that need deduction or a constructor that throws. Load returns the recipe
 * or null, while CreateInstance throws if there is none; the final bool allows missing parameters
 * to be deduced. Tests read the built object's state to learn which recipe ran.
 */
using System.Diagnostics.CodeAnalysis;
using Veltara.Reflection;
using Halvik.Framework.Tests.Data.Reflection;

namespace Halvik.Framework.Tests.Kernel.Reflection;

public class TypeConstructorTests
{
    public struct Point
    {
        public int X;
    }

    /// <summary>
    /// Origin tells the two routes apart: the public constructor writes "ctor", and CreateInstance
    /// goes through the private one with "factory".
    /// </summary>
    public class WithFactory
    {
        public WithFactory()
        {
            Origin = "ctor";
        }

        private WithFactory(string origin)
        {
            Origin = origin;
        }

        public string Origin { get; }

        public static WithFactory CreateInstance() => new("factory");
    }

    /// <summary>
    /// CreateInstance returns a string and not the declaring type, so it does not count as a
    /// factory and the constructor is used.
    /// </summary>
    public class WrongFactoryReturn
    {
        public string Origin { get; private set; } = "ctor";

        public static string CreateInstance() => "not me";
    }

    public class FactoryNeedsDeduction
    {
        /// <summary>
        /// The default value makes this callable without arguments, while the factory below needs a
        /// Dependency that only deduction can supply.
        /// </summary>
        public FactoryNeedsDeduction(int value = 1)
        {
            Origin = "ctor";
        }

        private FactoryNeedsDeduction(string origin)
        {
            Origin = origin;
        }

        public string Origin { get; }

        public static FactoryNeedsDeduction CreateInstance(Dependency dependency) => new("factory");
    }

    /// <summary>
    /// The default is 5 so that the declared default can be told from a plain zero int.
    /// </summary>
    public class OptionalFive(int value = 5)
    {
        public int Value { get; } = value;
    }

    public class Dependency
    {
    }

    public class NeedsReference(Dependency dependency)
    {
        public Dependency Dependency { get; } = dependency;
    }

    /// <summary>
    /// Differs from NeedsReference only by the attribute, which makes deduction build a Dependency
    /// where it would otherwise pass null.
    /// </summary>
    public class NeedsNotNull([NotNull] Dependency dependency)
    {
        public Dependency Dependency { get; } = dependency;
    }

    /// <summary>
    /// Extra shows which constructor ran: the one without parameters leaves it 0, the other sets 3.
    /// </summary>
    public class FirstArgument
    {
        public FirstArgument()
        {
        }

        public FirstArgument(string? text, int extra = 3)
        {
            Text = text;
            Extra = extra;
        }

        public string? Text { get; }

        public int Extra { get; }
    }

    public class NoRecipe
    {
        /// <summary>
        /// Being private, and with no factory beside it, this leaves the type without a recipe.
        /// </summary>
        private NoRecipe()
        {
        }
    }

    public class Thrower
    {
        public Thrower() => throw new FormatException("boom");
    }

    [Fact]
    public void RecipeOrderPrefersFactoryThenConstructor()
    {
        Assert.Equal("factory", ((WithFactory)TypeConstructor.CreateInstance(typeof(WithFactory), false)!).Origin);
        Assert.Equal("ctor",
            ((WrongFactoryReturn)TypeConstructor.CreateInstance(typeof(WrongFactoryReturn), false)!).Origin);
        // A constructor complete with its defaults beats a factory that only deduction could call.
        Assert.Equal("ctor",
            ((FactoryNeedsDeduction)TypeConstructor.CreateInstance(typeof(FactoryNeedsDeduction), true)!).Origin);
    }

    [Fact]
    public void OptionalParametersTakeTheirDefaults()
    {
        var built = (OptionalFive)TypeConstructor.Load(typeof(OptionalFive), false)!.CreateInstance()!;
        Assert.Equal(5, built.Value);
    }

    [Fact]
    public void DeductionFillsMissingParametersOnlyWhenAsked()
    {
        // Without deduction the required parameter cannot be filled, and Load reports that as null
        // instead of throwing.
        Assert.Null(TypeConstructor.Load(typeof(NeedsReference), false));

        var withNull = (NeedsReference)TypeConstructor.CreateInstance(typeof(NeedsReference), true)!;
        Assert.Null(withNull.Dependency);

        var withBuilt = (NeedsNotNull)TypeConstructor.CreateInstance(typeof(NeedsNotNull), true)!;
        Assert.NotNull(withBuilt.Dependency);
    }

    [Fact]
    public void GivenNullGoesToTheFirstParameterOfAMethodWithOptionalRest()
    {
        // The array holds one argument that happens to be null, which differs from giving no
        // arguments. Extra being 3 proves that the two-parameter constructor was chosen.
        var built = (FirstArgument)TypeConstructor.CreateInstance(typeof(FirstArgument), [null], false)!;
        Assert.Null(built.Text);
        Assert.Equal(3, built.Extra);

        var withText = (FirstArgument)TypeConstructor.CreateInstance(typeof(FirstArgument), ["a"], false)!;
        Assert.Equal("a", withText.Text);
    }

    /// <summary>
    /// A null in the middle column means no argument list. The last row shows that arguments given
    /// for string do not change the result.
    /// </summary>
    public static TheoryData<Type, object?[]?, object> ZeroValues => new()
    {
        { typeof(int), null, 0 },
        { typeof(double), null, 0.0 },
        { typeof(Point), null, new Point() },
        { typeof(string), null, "" },
        { typeof(string), new object?[] { "ignored", 4 }, "" },
    };

    [Theory]
    [MemberData(nameof(ZeroValues))]
    public void PrimitivesValueTypesAndTextBuildTheirEmptyValue(Type type, object?[]? args, object expected)
    {
        Assert.Equal(expected, TypeConstructor.CreateInstance(type, args, false));
    }

    [Fact]
    public void MissingRecipeIsRememberedAndReported()
    {
        var before = TypeConstructor.Load(typeof(NoRecipe), false);
        // Asks a second time because a failed search is remembered too, and the repeated answer
        // must still be null.
        var again = TypeConstructor.Load(typeof(NoRecipe), false);
        Assert.Null(before);
        Assert.Null(again);

        var e = Assert.Throws<MissingMethodException>(() => TypeConstructor.CreateInstance(typeof(NoRecipe), false));
        Assert.Equal($"could not find a way to construct {typeof(NoRecipe)}", e.Message);
    }

    [Fact]
    public void EqualParameterListsShareOneCacheEntry()
    {
        var first = TypeConstructor.Load(typeof(FirstArgument), [typeof(string)], false);
        // Another collection type with equal content must find the same entry, so the parameter
        // list is compared by its elements. Leaving the list out leads to a different recipe.
        var second = TypeConstructor.Load(typeof(FirstArgument), new List<Type?> { typeof(string) }, false);
        Assert.Same(first, second);
        Assert.NotSame(first, TypeConstructor.Load(typeof(FirstArgument), false));
    }

    [Fact]
    public void FailuresOfConstructorsPassThroughUnwrapped()
    {
        // Reflection normally wraps such an error in TargetInvocationException. Assert.Throws
        // accepts only the exact type, so a wrapper would fail here.
        Assert.Throws<FormatException>(() => TypeConstructor.CreateInstance(typeof(Thrower), false));
    }

    [Fact]
    public void FactoryReportsTypesThatCannotBeBuilt()
    {
        Assert.Equal("type", Assert.Throws<ArgumentNullException>(() => TypeConstructor.Load(null!, false)).ParamName);
        // TryCreate answers null for a type that cannot be built, while the constructor of the
        // factory throws for it.
        Assert.Null(TypeConstructorFactory.TryCreate(typeof(NoRecipe)));
        var e = Assert.Throws<InvalidOperationException>(() => new TypeConstructorFactory(typeof(NoRecipe)));
        Assert.Equal($"type {typeof(NoRecipe)} cannot be constructed automatically", e.Message);
        Assert.IsType<OptionalFive>(new TypeConstructorFactory(typeof(OptionalFive)).CreateInstance());
    }
}
