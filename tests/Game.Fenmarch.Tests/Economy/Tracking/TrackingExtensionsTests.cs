/*
 * Pins down the texts that tracking uses for currency, placement and candy origins, and the way an
 * origin travels inside an operation context. The conversions are checked in both directions,
 * including the warnings logged for values or texts without an entry. Context tests then check
 * which data records are attached and whether the origin can be read back. Tests that count
 * warnings create a RecordingLogger before the call, and the shared collection keeps them from
 * running in parallel with other tests of that collection.
 */
using Tracking;
using Veltara.ServerEvents;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Economy.Tracking;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class TrackingExtensionsTests
{
    public static TheoryData<int> Origins()
    {
        var data = new TheoryData<int>();
        // The upper bound is inclusive, giving 37 origins from 0 to 36. An origin added beyond
        // that is not covered until the bound is raised.
        for (var v = 0; v <= 36; v++) data.Add(v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Origins))]
    public void EveryOriginComesBackFromItsTextWithoutAWarning(int value)
    {
        using var log = new RecordingLogger();
        var origin = (ECurrencyOriginType)value;

        var text = origin.ToTrackFormattedString();

        Assert.Equal(origin, TrackingExtensions.StringToCurrencyOrigin(text));
        // Texts must be lower case, because the reverse lookup is case-sensitive: "shop" is found
        // while "Shop" is not.
        Assert.Equal(text, text.ToLowerInvariant());
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The lookup neither folds case nor trims. Null and empty text take the same path, and both
    /// leave the warning ending right after its trailing space, since null concatenates as nothing.
    /// </summary>
    [Theory]
    [InlineData("Shop")]
    [InlineData("shop ")]
    [InlineData("")]
    [InlineData(null)]
    public void ATextOutsideTheTableIsUnknownWithAWarning(string? text)
    {
        using var log = new RecordingLogger();

        Assert.Equal(ECurrencyOriginType.E_UNKNOWN, TrackingExtensions.StringToCurrencyOrigin(text));
        Assert.Equal(["Track format not defined for currency origin type " + text], log.Warnings);
    }

    [Fact]
    public void UnknownIsItsOwnTextAndNoWarning()
    {
        using var log = new RecordingLogger();

        // Gives the same result as a failed lookup, but through a real entry, so the absence of a
        // warning is what tells the two apart.
        Assert.Equal(ECurrencyOriginType.E_UNKNOWN, TrackingExtensions.StringToCurrencyOrigin("unknown"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AnOriginWithoutATextWarnsAndReportsItsNumber()
    {
        using var log = new RecordingLogger();

        // With no text for 99 the number itself is reported, so the event still carries something
        // that identifies the origin.
        Assert.Equal("99", ((ECurrencyOriginType)99).ToTrackFormattedString());
        Assert.Equal(["Track format not defined for currency origin type 99"], log.Warnings);
    }

    [Fact]
    public void AContextMadeFromAnOriginGivesItBack()
    {
        var context = new CurrencyOrigin(ECurrencyOriginType.E_SHOP, "pack-3").CreateEmptyOperationContext();

        Assert.Equal("shop", context.Origin);
        Assert.True(context.TryGetDataObject<ResourceOperation>(out var record));
        Assert.Equal(("shop", "pack-3"), (record!.Category, record.Subcategory));
        // Compared by value: category and subcategory both come back from the context, not just
        // the origin text.
        Assert.Equal(new CurrencyOrigin(ECurrencyOriginType.E_SHOP, "pack-3"), context.ToCurrencyOrigin());
    }

    [Fact]
    public void AForeignContextIsUnknownAndGainsAnEmptyResourceRecord()
    {
        using var log = new RecordingLogger();
        var context = new Veltara.Economy.OperationContext("somewhere");

        // Reading the origin also changes the context: it had no resource record before, and
        // afterwards holds one with a null category.
        var origin = context.ToCurrencyOrigin();

        Assert.Equal(new CurrencyOrigin(ECurrencyOriginType.E_UNKNOWN, null), origin);
        Assert.Single(log.Warnings);
        Assert.True(context.TryGetDataObject<ResourceOperation>(out var record));
        Assert.Null(record!.Category);
    }

    [Theory]
    [InlineData(EBuildingPlacementOriginType.E_BUY_BUILDING, "buy_building")]
    [InlineData(EBuildingPlacementOriginType.E_PLACE_FROM_STORAGE, "storage")]
    [InlineData(EBuildingPlacementOriginType.E_EDIT_MODE, "edit_mode")]
    public void PlacementOriginsHaveTheirTexts(EBuildingPlacementOriginType origin, string text) =>
        Assert.Equal(text, origin.ToTrackFormattedString());

    [Fact]
    public void CandyContextsCarryACandyRecordAndNoResourceRecord()
    {
        var context = TrackingUtils.ContextForCandyOperation(ECandyTargetType.E_DRAGON_EVOLUTION, "fire");

        Assert.Equal("dragon_evolution", context.Origin);
        Assert.True(context.TryGetDataObject<CandyOperation>(out var candy));
        Assert.Equal(("dragon_evolution", "fire"), (candy!.Category, candy.Subcategory));
        Assert.False(context.TryGetDataObject<ResourceOperation>(out _));
        Assert.False(context.TryGetDataObject<StorageItemOperation>(out _));
    }
}
