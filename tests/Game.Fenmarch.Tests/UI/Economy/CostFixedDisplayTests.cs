/*
 * Tests a row with a fixed number of slots that shows what something costs, currencies first and
 * then item tokens. Row builds the display, a test feeds it amounts, and Shown reads back the
 * texts of the slots still visible. The held token count comes from a function the test replaces,
 * so the coloured texts follow from the numbers in the data. The host lives for one test and is
 * disposed after it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Storage;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Economy;

public sealed class CostFixedDisplayTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static CostFixedDisplay Row(int slots, bool slotsFromChildren)
    {
        var parent = new SceneObject("panel", typeof(RectTransform));
        var row = CostDisplayTemplates.Row("Cost", parent.Transform, Vector2.Zero, new Vector2(100f, 30f), slots, 20f);
        // Without slots of its own the row takes those of its children, in their order.
        if (slotsFromChildren) row.Items.Clear();
        // The fixed culture keeps the comma in "1,500" independent of the machine's settings.
        row.UseServices(null, CultureInfo.GetCultureInfo("en-US"));
        return row;
    }

    /// <summary>
    /// Hidden slots are filtered out, so the result proves both the texts and that the unused slots
    /// are inactive.
    /// </summary>
    private static string[] Shown(CostFixedDisplay row) =>
        [.. Enumerable.Range(0, row.Transform.ChildCount).Select(i => row.Transform.GetChild(i).SceneObject)
            .Where(c => c.ActiveSelf).Select(c => c.GetComponent<ItemDisplay>()!.AmountText!.Text)];

    /// <summary>
    /// In the third row the food finds no slot left and is dropped. Being short of tokens colours
    /// only the held number red, as 1 of 3; having enough colours the whole text green, as 5 of 2.
    /// A need of 0 tokens takes no slot even with 9 held.
    /// </summary>
    public static TheoryData<int, bool, long[], int, int, string[]> Costs => new()
    {
        // slots, slots from children, coins/gems/food amounts, tokens needed, tokens held, texts shown in slot order
        { 2, false, [1500], 0, 0, ["1,500"] },
        { 2, true, [1500], 0, 0, ["1,500"] },
        { 2, false, [100, 5, 7], 0, 0, ["100", "5"] },
        { 2, false, [100], 3, 1, ["100", "<color=#FF0000>1</color>/3"] },
        { 2, false, [], 2, 5, ["<color=#00FF00>5/2</color>"] },
        { 1, false, [100], 3, 9, ["100"] },
        { 3, false, [100, 5], 0, 9, ["100", "5"] },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void SlotsFillInOrderFromTheCostAndWhatDoesNotFitOrCostsNothingTakesNoSlot(int slots, bool fromChildren, long[] amounts,
        int tokens, int held, string[] expected)
    {
        var row = Row(slots, fromChildren);
        string[] ids = ["id_coins", "id_gems", "id_food"];
        var set = new CurrencySet();
        for (var i = 0; i < amounts.Length; i++) set.Add(new CurrencyValue(ids[i], amounts[i]));
        row.ItemCount = _ => held;

        // Init comes before the costs, and the currencies are added before the tokens; that order
        // decides who gets the last slot.
        row.Init();
        row.AddCurrency(set);
        row.AddItemCost(new ItemCost<ElementalTokenItem>(new ElementalTokenItem(DragonElement.Fire, new Game.Fenmarch.Tests.UI.Dragons.TestMoves()), tokens));

        Assert.Equal(expected, Shown(row));
        Assert.Equal(expected.Length, row.UsedSlots);
        Assert.True(row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ANewCostClearsTheSlotsTheLastOneFilledAndAnAmountOfNothingIsLeftOutOfTheRow()
    {
        var row = Row(2, slotsFromChildren: false);
        row.Show(new CurrencySetCost(new CurrencySet { new CurrencyValue("id_coins", 100), new CurrencyValue("id_gems", 5) }));

        // The zero coins take no slot, so the gems move up to the first one. The second slot,
        // which held "5", must be hidden again.
        row.Show(new CurrencySetCost(new CurrencySet { new CurrencyValue("id_coins", 0), new CurrencyValue("id_gems", 8) }));

        Assert.Equal(["8"], Shown(row));
    }
}
