/*
 * Wraps a catalogue key so that callers receive a typed component instead of the scene object.
 * Both loading and instantiating first load the object by RuntimeKey and then map the finished
 * result through ComponentOf, so the catalogue itself only deals in scene objects.
 */
using System.Numerics;
using Engine;

namespace Veltara.Extensions.Addressables;

/// <summary>Catalogued content whose root object carries a <typeparamref name="TComponent"/>.</summary>
public class ComponentReference<TComponent> : AssetReference where TComponent : Component
{
    public ComponentReference()
    {
    }

    public ComponentReference(string guid) : base(guid)
    {
    }

    /// <summary>Loads the template without copying it; the result is its component, or none when loading failed.</summary>
    public AsyncOperationHandle<TComponent> LoadAssetAsync() =>
        AssetCatalogue.Current.LoadAssetAsync<SceneObject>(RuntimeKey).Then(ComponentOf);

    /// <summary>
    /// The copy is made once the template has loaded, and the result is the component on the copy,
    /// not on the shared template.
    /// </summary>
    public AsyncOperationHandle<TComponent> InstantiateAsync(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        AssetCatalogue.Current.LoadAssetAsync<SceneObject>(RuntimeKey)
            .Then(template => ComponentOf(EngineObject.Instantiate(template, position, rotation, parent)));

    public AsyncOperationHandle<TComponent> InstantiateAsync(Transform? parent = null, bool instantiateInWorldSpace = false) =>
        AssetCatalogue.Current.LoadAssetAsync<SceneObject>(RuntimeKey)
            .Then(template => ComponentOf(EngineObject.Instantiate(template, parent, instantiateInWorldSpace)));

    /// <summary>
    /// Accepts a loaded object only when it carries the component itself; null and other types give
    /// false.
    /// </summary>
    public virtual bool ValidateAsset(object? obj) => obj is SceneObject template && template.GetComponent<TComponent>() != null;

    /// <summary>
    /// A path alone gives no object to look for the component on, so it is refused.
    /// </summary>
    public virtual bool ValidateAsset(string path) => false;

    /// <summary>
    /// Null when the object lacks the component, so callers must check the result even after a
    /// successful load.
    /// </summary>
    private static TComponent? ComponentOf(SceneObject template) => template.GetComponent<TComponent>();
}
