/*
 * Keeps the inbox's messages in Data and shows them through recycled rows. SetItems, AddItemsAt
 * and RemoveItemsFrom change Data first and then tell the base adapter, because the row callbacks
 * look messages up by index. CreateViewsHolder makes a row from the template, and
 * UpdateViewsHolder binds a message to it through the row's Setup. The context has to be given
 * through Init(context) before rows are bound: without it a row is recorded but not filled.
 */
using Engine;
using Engine.UI;

namespace Inbox.Views;

/// <summary>The inbox's virtualised list: rows exist only for the messages in view.</summary>
public class GameInboxListAdapter : ListAdapter<ListAdapterParams, GameInboxListItemViewsHolder>
{
    private GameInboxViewContext? _context;

    public List<GameInboxItemModel> Data { get; private set; } = new();

    /// <summary>
    /// Keyed by reference, so two models that compare equal keep separate entries. An entry records
    /// the last holder bound to its model and stays after that holder is recycled for another.
    /// </summary>
    public Dictionary<GameInboxItemModel, GameInboxListItemViewsHolder> DataViewHolders { get; private set; } = new(ReferenceEqualityComparer.Instance);

    public const string ContentName = "Content";

    public void Init(GameInboxViewContext context) => _context = context;

    /// <summary>The list scrolls its own viewport and content, whichever copy of the template it sits on.</summary>
    public override void Init()
    {
        if (IsInitialized) return;
        if (Transform is RectTransform viewport && viewport.Find(ContentName) is RectTransform content)
        {
            var shared = Parameters;
            // A new parameters object is built instead of changing the existing one, so copies of
            // the template that hold the same object don't redirect each other's viewport and
            // content.
            Parameters = new ListAdapterParams
            {
                Viewport = viewport,
                Content = content,
                ItemPrefab = shared.ItemPrefab,
                PaddingStart = shared.PaddingStart,
                PaddingEnd = shared.PaddingEnd,
                Spacing = shared.Spacing,
                DefaultItemSize = shared.DefaultItemSize,
                Vertical = shared.Vertical,
                UseUnscaledTime = shared.UseUnscaledTime,
            };
        }

        base.Init();
    }

    public void Reset()
    {
        Data = new List<GameInboxItemModel>();
        DataViewHolders = new Dictionary<GameInboxItemModel, GameInboxListItemViewsHolder>(ReferenceEqualityComparer.Instance);
        if (IsInitialized) ResetItems(0);
    }

    public void SetItems(IEnumerable<GameInboxItemModel> items)
    {
        DataViewHolders.Clear();
        Data = new List<GameInboxItemModel>(items);
        if (!IsInitialized) Init();
        ResetItems(Data.Count);
    }

    public void AddItemsAt(int index, IReadOnlyCollection<GameInboxItemModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Data.InsertRange(index, items);
        InsertItems(index, items.Count);
    }

    public void RemoveItemsFrom(int index, int count)
    {
        // The holders are forgotten while the indices still point at the messages being removed.
        foreach (var item in Data.GetRange(index, count)) DataViewHolders.Remove(item);
        Data.RemoveRange(index, count);
        RemoveItems(index, count);
    }

    protected override GameInboxListItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        var template = Parameters.ItemPrefab ?? throw new InvalidOperationException($"{Name}: the inbox list has no row template.");
        var holder = new GameInboxListItemViewsHolder();
        holder.Init(template, Parameters.Content!, itemIndex);
        if (itemIndex < Data.Count) DataViewHolders[Data[itemIndex]] = holder;
        return holder;
    }

    protected override void UpdateViewsHolder(GameInboxListItemViewsHolder newOrRecycled)
    {
        ArgumentNullException.ThrowIfNull(newOrRecycled);
        // An index past the end of Data has no message to bind, so the row stays as it was.
        if (newOrRecycled.ItemIndex >= Data.Count) return;
        var model = Data[newOrRecycled.ItemIndex];
        if (_context != null) newOrRecycled.View?.Setup(model, _context);
        DataViewHolders[model] = newOrRecycled;
    }
}
