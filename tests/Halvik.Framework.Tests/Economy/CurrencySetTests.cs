/*
 * Checks the arithmetic of CurrencySet and when it raises Modified: caps, removal at zero,
 * negative and very large amounts, ordering and equality. Sets are built with the helpers of
 * EconomyDefinitions, where coins are capped at 100 and gems have no cap. Where events matter, the
 * counter is attached after the set is filled, so the setup does not count.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

[Collection(LogCollection.Name)]
public sealed class CurrencySetTests : EconomyDefinitions
{
    /// <summary>
    /// The balance starts at 90. Adding 30 gives 120, is cut to 100, or is refused outright;
    /// PreventOverflow does not fill up the remaining 10. Adding 10 lands exactly on the cap and
    /// passes, and so does a negative amount.
    /// </summary>
    [Theory]
    [InlineData(CurrencyOperationBehaviour.AllowOverflow, 30, 120, true, true)]
    [InlineData(CurrencyOperationBehaviour.CapAndDiscardOverflow, 30, 100, true, true)]
    [InlineData(CurrencyOperationBehaviour.PreventOverflow, 30, 90, false, false)]
    [InlineData(CurrencyOperationBehaviour.PreventOverflow, 10, 100, true, true)]
    [InlineData(CurrencyOperationBehaviour.PreventOverflow, -20, 70, true, true)]
    public void AdditionsTreatTheCapByBehaviour(CurrencyOperationBehaviour behaviour, long added, long expected, bool canAdd,
        bool modified)
    {
        var set = Set((Coins, 90));
        var events = 0;
        set.Modified += _ => events++;

        Assert.Equal(canAdd, set.CanAdd(Value(Coins, added).ToSet(), behaviour));
        set.Add(Value(Coins, added), behaviour);

        Assert.Equal(expected, set[Coins]);
        // A refused addition changes nothing and so raises no event.
        Assert.Equal(modified ? 1 : 0, events);
    }

    [Fact]
    public void AnOverflowingBalanceTakesNothingMoreWhenDiscardingAndCapsOnce()
    {
        var set = Set((Coins, 120), (Gems, 5));
        var events = 0;
        set.Modified += _ => events++;

        // The balance is already above the cap, so all 10 are discarded, yet it is not pulled down
        // to 100 either. That takes the explicit Cap call, which raises the single event.
        set.Add(Value(Coins, 10), CurrencyOperationBehaviour.CapAndDiscardOverflow);
        Assert.True(set.IsOverflowing);
        Assert.True(set.Cap());

        Assert.Equal(100, set[Coins]);
        Assert.Equal(1, events);
        Assert.False(set.IsOverflowing);
    }

    [Fact]
    public void StoringZeroRemovesTheEntryAndItComesBackAtTheEnd()
    {
        var set = Set((Coins, 5), (Gems, 3));

        set[Coins] = 0;
        Assert.Single(set);
        Assert.False(set.ContainsKey(Coins));
        set.Add(Value(Coins, 2));

        // Entries keep insertion order. Coins was removed at zero, so adding it again places it
        // behind gems.
        Assert.Equal(["gems", "coins"], set.Select(v => v.Currency!.Id));
    }

    [Fact]
    public void SubtractingMoreThanHeldGoesNegativeAndWasRefused()
    {
        var set = Set((Gems, 3));

        Assert.False(set.CanSubstract(Value(Gems, 5).ToSet()));
        // Substract does not enforce what CanSubstract reports: 3 - 5 is stored as -2. Callers
        // that must not go negative have to ask first.
        set.Substract(Value(Gems, 5));

        Assert.Equal(-2, set[Gems]);
    }

    [Fact]
    public void ASumBeyondTheLongRangeStopsAtItsEdge()
    {
        // One below the limit, so a plain addition of 10 would wrap to a negative number; the set
        // stops at long.MaxValue instead.
        var set = Set((Gems, long.MaxValue - 1));

        set.Add(Value(Gems, 10));

        Assert.Equal(long.MaxValue, set[Gems]);
    }

    [Fact]
    public void MaxValueIsTheFirstOfTheLargest()
    {
        // b and c tie at 7, and the earlier entry wins. An empty set has no largest value and
        // gives null.
        var set = Set((new CurrencyReference("a"), 5), (new CurrencyReference("b"), 7), (new CurrencyReference("c"), 7));

        Assert.Equal("b", set.MaxValue?.Currency?.Id);
        Assert.Equal(7, set.MaxValue?.Amount);
        Assert.Equal("a", set.MinValue?.Currency?.Id);
        Assert.Null(new CurrencySet().MaxValue);
    }

    [Fact]
    public void TextFormsShowCapsAfterASlash()
    {
        Assert.Equal("[CurrencySet]", new CurrencySet().ToString());
        Assert.Equal("[CurrencySet: coins=90/100, gems=3]", Set((Coins, 90), (Gems, 3)).ToString());
    }

    [Fact]
    public void EqualityCountsAbsentAsZero()
    {
        Assert.True(Set((Coins, 5)).Equals(Set((Coins, 5))));
        // Compared in both directions, because the extra gem is missing from one side each time: 0
        // against 1 must differ whichever set is asked.
        Assert.False(Set((Coins, 5)).Equals(Set((Coins, 5), (Gems, 1))));
        Assert.False(Set((Coins, 5), (Gems, 1)).Equals(Set((Coins, 5))));
    }

    [Fact]
    public void AssignRaisesOnlyForARealChange()
    {
        var set = Set((Coins, 5));
        var events = 0;
        set.Modified += _ => events++;

        set.Assign(Set((Coins, 5)));
        Assert.Equal(0, events);
        // Null acts as an empty set. Emptying the set is a real change and raises one event,
        // whereas assigning equal contents raised none.
        set.Assign(null);

        Assert.Empty(set);
        Assert.Equal(1, events);
    }

    [Fact]
    public void CleanKeepsTheGivenCurrenciesSilently()
    {
        var set = Set((Coins, 5), (Gems, 3));
        var events = 0;
        set.Modified += _ => events++;

        // The argument lists the ids to keep. The result is true because gems was dropped, but
        // Modified stays silent, so listeners do not learn of it.
        Assert.True(set.Clean(new[] { "coins" }));

        Assert.Equal(Set((Coins, 5)), set);
        Assert.Equal(0, events);
    }

    [Fact]
    public void AnUnknownBehaviourIsRefusedByName()
    {
        var set = Set((Coins, 5));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => set.Add(Value(Coins, 1), (CurrencyOperationBehaviour)7));
        Assert.Equal("operationBehaviour", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => set.CanAdd(Set((Coins, 1)), (CurrencyOperationBehaviour)7));
        // The balance is untouched, so the bad behaviour value is rejected before an amount is
        // stored.
        Assert.Equal(5, set[Coins]);
    }

    [Fact]
    public void AnUnknownCurrencyHasNoCap()
    {
        var set = new CurrencySet();
        // The catalogue has no "shells", so the reference resolves without a cap and
        // PreventOverflow has nothing to enforce: 500 - 100 leaves 400.
        var unknown = new CurrencyReference("shells").ResolveIn(Currencies);

        set.Add(Value(unknown, 500), CurrencyOperationBehaviour.PreventOverflow);
        set.Substract(Value(unknown, 100));

        Assert.Equal(400, set[unknown]);
        Assert.False(Value(unknown, 400).HasCap);
    }

    [Fact]
    public void CopyToChecksItsArguments()
    {
        var set = Set((Coins, 1), (Gems, 2));

        Assert.Throws<ArgumentNullException>(() => set.CopyTo(null!, 0));
        // Two entries starting at index 1 need three slots, and the array has two.
        Assert.Throws<ArgumentOutOfRangeException>(() => set.CopyTo(new CurrencyValue[2], 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => set.CopyTo(new CurrencyValue[2], -1));
    }
}
