using Engine;

/// <summary>Gives built UI objects their identifiers, so tutorial steps find them through the provider.</summary>
public static class UIElementIdentifiers
{
    /// <summary>Lists <paramref name="element"/> under <paramref name="id"/> for as long as it lives.</summary>
    public static UIElementIdentifierController Identify(SceneObject element, string id, IUIIdentifiedElementsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(element);
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(provider);
        var controller = element.GetComponent<UIElementIdentifierController>();
        if (controller is null)
        {
            // A controller wakes with no identifier and would warn of it: it is added while its object sleeps.
            var active = element.ActiveSelf;
            element.SetActive(false);
            controller = element.AddComponent<UIElementIdentifierController>();
            controller.Provider = provider;
            controller.SetIdentifier(new UIElementIdentifierReference(id));
            element.SetActive(active);
            return controller;
        }
        controller.Provider = provider;
        controller.SetIdentifier(new UIElementIdentifierReference(id));
        return controller;
    }

    /// <summary>
    /// Each named object under <paramref name="root"/>, active or not, listed under its own name; names with no
    /// object there are given back, so a caller can tell a renamed part.
    /// </summary>
    public static IReadOnlyList<string> IdentifyByName(Transform root, IEnumerable<string> names, IUIIdentifiedElementsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(names);
        var missing = new List<string>();
        foreach (var name in names)
        {
            var found = root.GetComponentsInChildren<Transform>(includeInactive: true).FirstOrDefault(t => t.SceneObject.Name == name);
            if (found is null) missing.Add(name);
            else Identify(found.SceneObject, name, provider);
        }
        return missing;
    }
}
