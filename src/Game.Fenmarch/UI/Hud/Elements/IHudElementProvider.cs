#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Finds HUD elements by UI identifier and shows or hides them in groups.</summary>
public interface IHudElementProvider
{
    void Register(UIElementIdentifierReference id, IHudElement hudElement);

    void Unregister(UIElementIdentifierReference id, IHudElement hudElement);

    void ShowAll(bool skipAnimations = false);

    void HideAll(bool skipAnimations = false);

    void Show(UIElementIdentifierReference hudElementId, bool skipAnimations = false);

    void Hide(UIElementIdentifierReference hudElementId, bool skipAnimations = false);
}
