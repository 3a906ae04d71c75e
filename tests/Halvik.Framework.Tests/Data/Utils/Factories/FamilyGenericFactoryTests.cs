/*
 * Checks that a FamilyGenericFactory hands each model to the first of its member factories that
 * supports it. Labeller puts its own label before the number, so the output shows which member was
 * chosen.
 */
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Factories;

public class FamilyGenericFactoryTests
{
    private sealed class Labeller(string label, Func<int, bool> supports) : IGenericFactory<int, string>
    {
        public bool SupportsModel(int model) => supports(model);

        public string Create(int model) => $"{label}{model}";
    }

    private static readonly Labeller Even = new("A", n => n % 2 == 0);
    private static readonly Labeller Any = new("B", _ => true);

    [Fact]
    public void FirstSupportingMemberCreatesAndReAddingKeepsOrder()
    {
        var family = new FamilyGenericFactory<int, string>([Even, Any]);
        // If adding again moved Even behind Any, 4 would come out as B4.
        family.Add(Even);

        Assert.Equal(["A4", "B5"], family.CreateMultiple([4, 5]));
    }

    [Fact]
    public void NoSupportingMemberFails()
    {
        // A null list of members is accepted as an empty family, while a null member is refused.
        var family = new FamilyGenericFactory<int, string>(null);
        family.Add(Even);

        Assert.False(family.SupportsModel(3));
        var ex = Assert.Throws<InvalidOperationException>(() => family.Create(3));
        Assert.Equal("Could not find any factory that supports this model", ex.Message);
        Assert.Equal("factory", Assert.Throws<ArgumentNullException>(() => family.Add(null!)).ParamName);
    }
}
