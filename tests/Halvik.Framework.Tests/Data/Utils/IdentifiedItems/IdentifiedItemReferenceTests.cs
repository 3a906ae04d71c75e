/*
 * Checks references that hold an item's id and look the item up when asked. RowRef counts its
 * lookups, which makes caching visible: a found item is kept until the cache is cleared, while a
 * miss is asked for again. The last class covers references that read from a provider, which must
 * be linked through ResolveIn before the first Get.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Utils;
using Veltara;

namespace Halvik.Framework.Tests.Data.Utils.IdentifiedItems;

public class IdentifiedItemReferenceTests
{
    public sealed class Row(string? id) : IIdentifiedItem
    {
        public string? GetId() => id;
    }

    /// <summary>A lookup that counts its calls and finds only the rows it was given.</summary>
    public sealed class RowRef : IdentifiedItemReference<Row>
    {
        /// <summary>
        /// Belongs to this reference alone, so a copy starts with no rows.
        /// </summary>
        public readonly Dictionary<string, Row> Rows = new();
        public int Lookups;

        public RowRef() { }
        public RowRef(string? id) : base(id) { }
        public RowRef(Row? item) : base(item) { }
        public RowRef(RowRef? other) : base(other) { }

        protected override Row? GetItem(string id)
        {
            Lookups++;
            return Rows.GetValueOrDefault(id);
        }
    }

    /// <summary>
    /// A second subclass over the same item type, needed to compare references across subclasses.
    /// </summary>
    public sealed class OtherRowRef(string id) : IdentifiedItemReference<Row>(id)
    {
        protected override Row? GetItem(string id) => null;
    }

    /// <summary>
    /// The casts choose among the constructors, since a bare null would fit several. A row whose
    /// own id is null counts as empty as well.
    /// </summary>
    public static TheoryData<RowRef> EmptyReferences() => new()
    {
        new RowRef(),
        new RowRef((string?)null),
        new RowRef((Row?)null),
        new RowRef(new Row(null)),
        new RowRef((RowRef?)null),
    };

    [Theory]
    [MemberData(nameof(EmptyReferences))]
    public void MissingIdsBecomeTheEmptyText(RowRef reference)
    {
        Assert.Equal(string.Empty, reference.Id);
        Assert.Equal(string.Empty, reference.ToString());
        Assert.True(IdentifiedItemReference<Row>.IsNullOrEmpty(reference));
    }

    [Fact]
    public void CopiesTakeTheIdButNotTheCache()
    {
        var row = new Row("dragon_01");
        var original = new RowRef(row) { Rows = { ["dragon_01"] = row } };
        Assert.Same(row, original.Get());

        var copy = new RowRef(original);

        Assert.Equal("dragon_01", copy.Id);
        // The copy has no rows of its own, so null here proves that the original's cached row was
        // not carried over.
        Assert.Null(copy.Get());
        Assert.Equal(1, copy.Lookups);
        Assert.False(IdentifiedItemReference<Row>.IsNullOrEmpty(copy));
        Assert.True(IdentifiedItemReference<Row>.IsNullOrEmpty(null));
    }

    [Fact]
    public void MissesAreAskedAgainAndHitsAreCached()
    {
        var reference = new RowRef("dragon_01");

        Assert.Null(reference.Get());
        Assert.Null(reference.Get());
        // A miss is not cached, so a row added later can still be found.
        Assert.Equal(2, reference.Lookups);

        var row = new Row("dragon_01");
        reference.Rows["dragon_01"] = row;
        Assert.Same(row, reference.Get());
        // The implicit conversion returns the cached row, so the count stays at the three lookups
        // made by Get.
        Row? converted = reference;
        Assert.Same(row, converted);
        Assert.Equal(3, reference.Lookups);

        reference.ClearCached();
        Assert.Same(row, reference.Get());
        Assert.Equal(4, reference.Lookups);

        // Deserializing also drops the cached row, because the id may have changed.
        reference.OnAfterDeserialize();
        reference.Get();
        Assert.Equal(5, reference.Lookups);
    }

    [Fact]
    public void ConvertingANullReferenceFails()
    {
        RowRef? reference = null;

        Assert.Throws<NullReferenceException>(() =>
        {
            // The conversion fails on a null reference instead of giving a null row.
            Row? item = reference!;
            return item;
        });
    }

    [Fact]
    public void EqualityIsByOrdinalIdAndTypedEqualityIgnoresTheSubclass()
    {
        var a = new RowRef("dragon_01");
        var b = new RowRef("dragon_01");
        var other = new OtherRowRef("dragon_01");

        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Ids are compared by ordinal, so a different capital makes a different id.
        Assert.False(a == new RowRef("Dragon_01"));
        Assert.True(a != new RowRef("Dragon_01"));

        // The operator and the typed Equals look only at the id, but Equals(object) also requires
        // the same subclass. Which overload the compiler picks therefore changes the answer.
        Assert.True(a == other);
        Assert.True(a.Equals((IdentifiedItemReference<Row>)other));
        Assert.False(a.Equals((object)other));

        RowRef? none = null;
        RowRef? alsoNone = null;
        Assert.True(none == alsoNone);
        // A null reference and an empty one are not equal, although IsNullOrEmpty treats them
        // alike.
        Assert.False(none == new RowRef());
        Assert.False(new RowRef().Equals((object?)null));
    }
}

public sealed class IdentifiedItemProviderReferenceTests
{
    private sealed class Provider : IIdentifiedItemProvider<IdentifiedItemReferenceTests.Row>
    {
        /// <summary>
        /// Makes a new row at each call, so any id can be found.
        /// </summary>
        public IdentifiedItemReferenceTests.Row? Load(string id) => new(id);
    }

    /// <summary>
    /// Needs no lookup of its own, since the base class asks the provider.
    /// </summary>
    private sealed class ProviderRef(string id)
        : IdentifiedItemReference<IdentifiedItemReferenceTests.Row, Provider>(id)
    {
    }

    [Fact]
    public void AReferenceReadsItsRowFromTheProviderItIsLinkedToAndBeforeThatTheErrorNamesIt()
    {
        var reference = new ProviderRef("dragon_01");

        // Reading too early fails with an error that names the reference and its id, rather than
        // returning null.
        var error = Assert.Throws<InvalidOperationException>(() => reference.Get());
        Assert.Contains("ProviderRef 'dragon_01'", error.Message, StringComparison.Ordinal);
        Assert.False(reference.IsLinked);

        var provider = new Provider();
        reference.ResolveIn(provider);

        Assert.Equal("dragon_01", reference.Get()?.GetId());
        Assert.Same(provider, reference.Provider);
    }
}
