/*
 * Checks a list whose entries are drawn at random in proportion to their weights. The tests cover
 * merging and rejecting weights on Add, the distribution of draws, parsing from JSON attributes,
 * and the summary values and text.
 */
using Veltara.Attributes;

namespace Game.Fenmarch.Tests.Startup.Utils;

public sealed class WeightedListTests
{
    [Fact]
    public void AddingAValueAgainGrowsItsWeightAndWeightsOfZeroOrLessChangeNothing()
    {
        var list = new WeightedList<string>();

        list.Add("A", 2);
        list.Add("A", 3);
        list.Add("A", 0);
        list.Add("B", -1);

        // A is merged to 2 + 3 = 5 in one entry, and B never got in, which is why removing it
        // below returns false and leaves the total alone.
        var entry = Assert.Single(list);
        Assert.Equal(("A", 5d), (entry.value, entry.weight));
        Assert.Equal(5d, list.TotalWeight);
        Assert.False(list.Remove("B"));
        Assert.Equal(5d, list.TotalWeight);
    }

    [Fact]
    public void DrawsFollowTheWeightsAndAnEmptyOrWeightlessListGivesTheDefault()
    {
        // The fixed seed makes the draws repeatable. With a total weight of 4, the 20,000 draws
        // should split into about 5,000, 5,000 and 10,000, and the ranges below allow 500 either
        // way.
        var list = new WeightedList<string>(new Random(7));
        list.Add("A", 1);
        list.Add("B", 1);
        list.Add("C", 2);

        var counts = Enumerable.Range(0, 20_000).Select(_ => list.Get()!).GroupBy(v => v).ToDictionary(g => g.Key, g => g.Count());

        Assert.InRange(counts["A"], 4_500, 5_500);
        Assert.InRange(counts["B"], 4_500, 5_500);
        Assert.InRange(counts["C"], 9_500, 10_500);
        Assert.Equal(0, new WeightedList<int>().Get());
        var single = new WeightedList<string>();
        single.Add("X", 1);
        // Removing the only entry leaves nothing to draw, so the default comes back: null for a
        // string, as 0 did for the int list above.
        single.Remove("X");
        Assert.Null(single.Get());
    }

    /// <summary>
    /// Pairs read before the bad element are kept although the result is false: with 5, "five" and
    /// 6 only the 5 remains, and the 6 is never reached. An empty array, a weight of 0 and a number
    /// too large for an int also count as failure.
    /// </summary>
    [Theory]
    [InlineData("[]", false, new int[0])]
    [InlineData("[{\"w\":3,\"v\":\"1\"},{\"w\":1,\"v\":\"2\"}]", true, new[] { 1, 2 })]
    [InlineData("[{\"w\":1,\"v\":\"5\"},7]", false, new[] { 5 })]
    [InlineData("[{\"w\":0,\"v\":\"5\"}]", false, new int[0])]
    [InlineData("[{\"w\":1,\"v\":\"5\"},{\"w\":1,\"v\":\"five\"},{\"w\":1,\"v\":\"6\"}]", false, new[] { 5 })]
    [InlineData("[{\"w\":1,\"v\":\"99999999999\"}]", false, new int[0])]
    [InlineData("[{\"w\":1,\"v\":\"5\"},{\"w\":1}]", false, new[] { 5 })]
    [InlineData("[{\"w\":1,\"v\":{\"x\":1}}]", false, new int[0])]
    public void TryParseReadsWeightAndValuePairsAndStopsAtTheFirstElementThatIsNoPair(string json, bool parsed, int[] values)
    {
        var list = (AttrList)AttrJson(json);

        var ok = WeightedList<int>.TryParse(list, out var weighted);

        Assert.Equal(parsed, ok);
        Assert.Equal(values, weighted.Select(e => e.value));
    }

    [Fact]
    public void MinAndMaxCompareValuesAndTheTextNamesEveryEntry()
    {
        var list = new WeightedList<int>();
        list.Add(4, 1);
        list.Add(2, 1);
        list.Add(9, 2);

        Assert.Equal((2, 9), (list.MinValue, list.MaxValue));
        // Entries are printed in the order they were added, not by value, and the total is 1 + 1 +
        // 2 = 4.
        Assert.Equal("Weighted list: { [w:1]-->4  [w:1]-->2  [w:2]-->9 }  [ MinValue: 2  MaxValue: 9  TotalWeight: 4 ]\n", list.ToString());
    }

    private static Attr AttrJson(string json) => JsonAttrParser.SimpleParse(json);
}
