using System.Globalization;
using Engine;
using Engine.UI;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Economy;

namespace Halvik.Framework.Tests.Economy.Views;

[Collection(LogCollection.Name)]
public sealed class EconomyItemViewsTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public EconomyItemViewsTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    private sealed class Looks : IEconomyItemViewConfigProvider
    {
        public IEconomyItemViewConfig? GetViewConfig(string? id) =>
            id == "coins" ? new EconomyItemViewConfig { Id = id, Name = "Coins", Icon = Sprite.Create(Texture2D.Solid(4, 4, Color.Yellow), name: "coin") } : null;
    }

    private static BasicEconomyItemView ItemView(bool withImage, int sizeOverride = -1, bool showIcon = false)
    {
        var go = new SceneObject("item", typeof(RectTransform));
        var view = go.AddComponent<BasicEconomyItemView>();
        view.AmountText = new SceneObject("amount", typeof(RectTransform)).AddComponent<TextLabel>();
        if (withImage) view.SpriteImage = new SceneObject("icon", typeof(RectTransform)).AddComponent<Image>();
        view.ShowIcon = showIcon;
        view.AmountTextSizeOverride = sizeOverride;
        view.Use(EconomyItemViewServices.None with { ConfigProvider = new Looks() });
        return view;
    }

    [Theory]
    [InlineData(1234567, 150, false, "<size=150%>1,234,567</size>")]
    [InlineData(1234567, -1, false, "1,234,567")]
    [InlineData(500, -1, true, "<sprite name=\"coin\"> 500")]
    public void TheAmountReadsInTheCurrentCultureWithItsSizeAndInlineIcon(long amount, int sizeOverride, bool showIcon, string expected)
    {
        var view = ItemView(withImage: false, sizeOverride, showIcon);

        view.Load("coins", amount);

        Assert.Equal(expected, view.AmountText!.Text);
    }

    [Fact]
    public void AnItemWithoutALookLeavesTheViewAsItWas()
    {
        var view = ItemView(withImage: true);
        view.AmountText!.Text = "before";

        view.Load("gems", 5);

        Assert.Equal("before", view.AmountText.Text);
    }

    private sealed class CurrencyRewardTemplate : RewardTypeView<CurrencyReward>
    {
        public CurrencyReward? Loaded { get; private set; }

        protected override void Load(CurrencyReward reward) => Loaded = reward;
    }

    [Fact]
    public void APackShowsItsRewardsAndRefusesEachCurrencySetWithOneErrorApiece()
    {
        var type = new EconomyItemViewType("small");
        var template = new SceneObject("template", typeof(RectTransform));
        template.SetActive(false);
        template.AddComponent<CurrencyRewardTemplate>();
        var config = new EconomyItemViewInjectorConfig();
        config.PrefabsGroups[type] = new EconomyItemViewInjectorConfig.ItemViewTypePrefabs { RewardViewPrefabs = { template.GetComponent<CurrencyRewardTemplate>()! } };
        var injector = new EconomyItemViewInjector(config);

        var packView = new SceneObject("pack", typeof(RectTransform)).AddComponent<PackRewardView>();
        var placeholder = new SceneObject("rewards", typeof(RectTransform)).AddComponent<EconomyItemViewPlaceholder>();
        placeholder.Transform.SetParent(packView.Transform);
        placeholder.ItemViewType = new EconomyItemViewTypeReference("small");
        packView.RewardsPlaceholder = placeholder;
        injector.Hand(packView.SceneObject);

        var set = new CurrencySet { new CurrencyValue("coins", 1), new CurrencyValue("gems", 2) };
        var pack = new PackReward([new CurrencyReward(new CurrencyValue("coins", 10)), new CurrencySetReward(set),
            new PackReward([new CurrencyReward(new CurrencyValue("gems", 3)), new CurrencySetReward(set)])]);
        var errors = new List<string>();
        Engine.Application.LogMessageReceivedThreaded += Record;
        try
        {
            Assert.True(packView.TryLoad(pack));
        }
        finally
        {
            Engine.Application.LogMessageReceivedThreaded -= Record;
        }

        var shown = placeholder.Transform.SceneObject.GetComponentsInChildren<CurrencyRewardTemplate>();
        Assert.Equal([10L, 3L], shown.Select(v => v.Loaded!.Value.Amount));
        Assert.Equal(2, errors.Count(e => e.Contains(PackRewardView.CurrencySetNotSupported, StringComparison.Ordinal)));

        void Record(string message, string stack, LogType logType)
        {
            if (logType == LogType.Error) errors.Add(message);
        }
    }

    [Fact]
    public void AGroupWhoseTemplatesTakeNothingLogsAndLeavesThePlaceholderEmpty()
    {
        var type = new EconomyItemViewType("small");
        var template = new SceneObject("template", typeof(RectTransform)).AddComponent<CurrencyRewardTemplate>();
        var config = new EconomyItemViewInjectorConfig();
        config.PrefabsGroups[type] = new EconomyItemViewInjectorConfig.ItemViewTypePrefabs { RewardViewPrefabs = { template } };
        var parent = new SceneObject("parent", typeof(RectTransform)).Transform;
        var errors = new List<string>();
        Engine.Application.LogMessageReceivedThreaded += Record;
        try
        {
            Assert.Null(new EconomyItemViewInjector(config).Inject(new PackReward(), type, parent));
        }
        finally
        {
            Engine.Application.LogMessageReceivedThreaded -= Record;
        }

        Assert.Equal(0, parent.ChildCount);
        Assert.Contains(errors, e => e.Contains("Couldn't find any reward prefab inside the small group for reward PackReward!", StringComparison.Ordinal));

        void Record(string message, string stack, LogType logType) => errors.Add(message);
    }
}
