using Engine;
using Veltara.GameData;
using Veltara.UIScreenManagement;

namespace Utils;

/// <summary>
/// The one asset that names every screen template by a typed reference. Screens add their reference field here as
/// they are built; each field accepts only templates of its own screen type.
/// </summary>
public class UIScreenReferences : DataAsset
{
    public const string ResourcePath = "UI/UIScreenReferences";

    /// <summary>A template pushed on the stack directly by the new-dragon reward flow.</summary>
    [SerializeField]
    public EngineObjectReference<UIScreen> NewDragonScreen = new();

    /// <summary>The asset the current host's resources hold; none when it is missing or destroyed.</summary>
    public static UIScreenReferences? Instance => Resources.Load<UIScreenReferences>(ResourcePath) is { } loaded && IsAlive(loaded) ? loaded : null;

    public static bool IsScreen<T>(UIScreen? screen) where T : class => screen != null && screen.GetComponent<T>() is not null;

    public static UIScreen? ScreenToUiScreen<T>(T? screen) where T : Component => screen == null ? null : screen.GetComponent<UIScreen>();

    public static T? UIScreenToScreen<T>(UIScreen? screen) where T : class => screen == null ? null : screen.GetComponent<T>();

    /// <summary>A screen template by its resource path, giving its screen component of type T.</summary>
    [Serializable]
    public abstract class ScreenReference<T> : EngineObjectReference<T> where T : BaseUiScreen
    {
    }
}
