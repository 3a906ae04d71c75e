/*
 * Checks how a row of element icons is filled from an effectiveness table. Row builds a controller
 * with its own small configuration, in which just Fire and Sea have entries, and with as many
 * icons as the test asks for. The tests then call SetElementData and read the lit icons back
 * through Shown, or call GetElementsWithEffectiveness and look at the list itself. The engine host
 * is a field, so it exists before a test makes its scene objects and is disposed after the test.
 */
using Engine;
using GameData;
using static ElementEffectiveness;

namespace Game.Fenmarch.Tests.UI.Dragons;

public sealed class PopupInfoDragonTypesItemControllerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    // Fire hits Nature and Metal very hard and Fire, Sea and Terra weakly; Sea hits Fire and Terra very hard.
    private static PopupInfoDragonTypesItemController Row(int effectiveIcons, int notEffectiveIcons)
    {
        var row = new SceneObject("Row").AddComponent<PopupInfoDragonTypesItemController>();
        row.ElementsConfig = new DragonElementsDataConfig();
        // All is left out of the configured elements, so the table holds the single elements only.
        foreach (var element in Enum.GetValues<DragonElement>().Where(e => e != DragonElement.All))
        {
            row.ElementsConfig.DragonElementsData.Add(new DragonElementData { Id = element.ToString(), Type = element });
        }

        row.EffectivenessConfig = new DragonElementsEffectivenessDataConfig();
        row.EffectivenessConfig.DragonElementEffectivenessData.Add(new DragonElementEffectiveData
        {
            Type = DragonElement.Fire, AgainstNature = VeryEffective, AgainstMetal = VeryEffective,
            AgainstFire = NotVeryEffective, AgainstSea = NotVeryEffective, AgainstTerra = NotVeryEffective,
        });
        row.EffectivenessConfig.DragonElementEffectivenessData.Add(new DragonElementEffectiveData
        {
            Type = DragonElement.Sea, AgainstFire = VeryEffective, AgainstTerra = VeryEffective, AgainstNature = VeryEffective,
        });
        for (var i = 0; i < effectiveIcons; i++) row.EffectiveUIElements.Add(new SceneObject("E" + i).AddComponent<UIElement>());
        for (var i = 0; i < notEffectiveIcons; i++) row.NotEffectiveUIElements.Add(new SceneObject("N" + i).AddComponent<UIElement>());
        return row;
    }

    /// <summary>
    /// Inactive icons are skipped and list order is kept, so the result checks both which elements
    /// are lit and in which order.
    /// </summary>
    private static DragonElement[] Shown(List<UIElement> icons) => icons.Where(i => i.SceneObject.ActiveSelf).Select(i => i.Element).ToArray();

    [Theory]
    [InlineData(3, 3, new[] { DragonElement.Nature, DragonElement.Metal }, new[] { DragonElement.Fire, DragonElement.Sea, DragonElement.Terra })]
    [InlineData(3, 2, new[] { DragonElement.Nature, DragonElement.Metal }, new[] { DragonElement.Fire, DragonElement.Sea })]
    public void TwoVeryAndThreeNotVeryEffectiveFillTheirIconsAndWhatDoesNotFitIsDropped(int effective, int notEffective, DragonElement[] hard,
        DragonElement[] weak)
    {
        // Fire has two strong targets and three weak ones. With three icons on each side the third
        // strong icon must be switched off; with two weak icons Fire and Sea stay and Terra, the
        // third, is dropped.
        var row = Row(effective, notEffective);

        row.SetElementData(DragonElement.Fire);

        Assert.Equal(hard, Shown(row.EffectiveUIElements));
        Assert.Equal(weak, Shown(row.NotEffectiveUIElements));
    }

    [Fact]
    public void AnElementMetTwiceIsListedOnceAtItsFirstPlace()
    {
        // No icons are needed, since the returned list is checked and not the row's display.
        var row = Row(0, 0);

        var hard = row.GetElementsWithEffectiveness([DragonElement.Fire, DragonElement.Sea], VeryEffective);

        // Fire adds Nature and Metal, then Sea adds Fire and Terra. Sea's Nature is already listed
        // and keeps its first place, which leaves four entries and not five.
        Assert.Equal([DragonElement.Nature, DragonElement.Metal, DragonElement.Fire, DragonElement.Terra], hard);
    }

    [Fact]
    public void WithoutAConfigurationNothingIsListed()
    {
        var row = Row(2, 2);
        // The effectiveness table stays in place, and each side has two icons that could light, so
        // an empty result comes from the missing element list.
        row.ElementsConfig = null;

        row.SetElementData(DragonElement.Fire);

        Assert.Empty(Shown(row.EffectiveUIElements));
        Assert.Empty(Shown(row.NotEffectiveUIElements));
    }
}
