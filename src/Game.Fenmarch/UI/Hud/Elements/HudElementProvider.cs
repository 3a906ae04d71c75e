/*
 * Keeps registered HUD elements in lists keyed by identifier and passes show and hide calls on to
 * them. Register creates a list on first use, and Unregister takes elements out again. The group
 * and single-identifier calls both go through Each, which does the actual loop.
 */
#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The HUD element service: lists of elements by identifier, several elements to one identifier.</summary>
public class HudElementProvider : IHudElementProvider
{
    private readonly Dictionary<UIElementIdentifierReference, List<IHudElement>> _hudElementLists = new();

    public virtual void Register(UIElementIdentifierReference id, IHudElement hudElement)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_hudElementLists.TryGetValue(id, out var list)) _hudElementLists[id] = list = new List<IHudElement>();
        // Nothing checks for duplicates: an element registered twice is in the list twice, gets
        // two calls per Show, and needs two Unregister calls to be gone.
        list.Add(hudElement);
    }

    public virtual void Unregister(UIElementIdentifierReference id, IHudElement hudElement)
    {
        ArgumentNullException.ThrowIfNull(id);
        // The list stays, even when empty.
        if (_hudElementLists.TryGetValue(id, out var list)) list.Remove(hudElement);
    }

    public virtual void ShowAll(bool skipAnimations = false)
    {
        foreach (var list in _hudElementLists.Values) Each(list, e => e.Show(skipAnimations));
    }

    public virtual void HideAll(bool skipAnimations = false)
    {
        foreach (var list in _hudElementLists.Values) Each(list, e => e.Hide(skipAnimations));
    }

    public virtual void Show(UIElementIdentifierReference hudElementId, bool skipAnimations = false)
    {
        // A null or unknown identifier is ignored here, while Register and Unregister throw on
        // null.
        if (hudElementId is not null && _hudElementLists.TryGetValue(hudElementId, out var list)) Each(list, e => e.Show(skipAnimations));
    }

    public virtual void Hide(UIElementIdentifierReference hudElementId, bool skipAnimations = false)
    {
        if (hudElementId is not null && _hudElementLists.TryGetValue(hudElementId, out var list)) Each(list, e => e.Hide(skipAnimations));
    }

    private static void Each(List<IHudElement> list, Action<IHudElement> action)
    {
        // Iterates over a copy, so an element may register or unregister itself from within the
        // action without breaking the loop.
        foreach (var element in list.ToArray()) action(element);
    }
}
