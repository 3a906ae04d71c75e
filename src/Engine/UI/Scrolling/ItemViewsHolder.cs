namespace Engine.UI;

/// <summary>One cell of a virtualised list: a root object made from the template, reused for many items.</summary>
public class ItemViewsHolder
{
    public RectTransform Root { get; private set; } = null!;

    /// <summary>The item the cell shows now.</summary>
    public int ItemIndex { get; set; }

    /// <summary>Makes the root from the template under the parent and collects the views.</summary>
    public void Init(SceneObject template, RectTransform parent, int itemIndex, bool activateRootGameObject = true,
        bool callCollectViews = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var made = EngineObject.Instantiate(template, parent);
        Root = made.Transform as RectTransform ??
               throw new ArgumentException($"The template {template.Name} has no rect transform.", nameof(template));
        ItemIndex = itemIndex;
        if (activateRootGameObject) made.SetActive(true);
        if (callCollectViews) CollectViews();
    }

    internal void InitRoot(RectTransform root, int itemIndex)
    {
        Root = root;
        ItemIndex = itemIndex;
    }

    /// <summary>Finds the components the cell shows its item with; called after the root is made.</summary>
    public virtual void CollectViews()
    {
    }
}
