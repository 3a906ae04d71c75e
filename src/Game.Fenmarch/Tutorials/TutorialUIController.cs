using Engine;

namespace Components.Tutorial;

/// <summary>The root of the tutorials' on-screen guidance; made at the first trigger and kept between tutorials.</summary>
public class TutorialUIController : SceneComponent
{
    public TutorialInputBlocker InputBlocker { get; } = new();

    /// <summary>The template the game instantiates under the UI: an empty full-screen root holding this component.</summary>
    public static SceneObject CreatePrefab()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject("TutorialUI", typeof(RectTransform)) { Layer = Veltara.UIScreenManagement.UIScreenManager.UILayer };
            root.AddComponent<TutorialUIController>();
            return root;
        }
    }
}
