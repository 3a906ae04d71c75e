using Engine;
using Engine.UI;

namespace Shop;

/// <summary>
/// A list's parameters are not copied with its template: every copy of a shop list takes its own, over its own
/// viewport and content, with the template's values.
/// </summary>
internal static class ShopListParameters
{
    public const string ContentName = "Content";

    public static T OwnCopy<T>(T shared, Transform viewportTransform)
        where T : ListAdapterParams, new()
    {
        if (viewportTransform is not RectTransform viewport || viewport.Find(ContentName) is not RectTransform content)
        {
            return shared;
        }

        return new T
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
}
