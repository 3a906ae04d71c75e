using Engine;
using Veltara.UIScreenManagement;

namespace Utils;

/// <summary>
/// What a screen stack keeps for the game's screens it made: whether an overlay screen is showing on it (with the
/// values each overlay saved as it showed), and how much is left of the budget of destroyed screens before unused
/// assets are released. It lives on the stack's object, so it ends with the stack's world.
/// </summary>
public sealed class ScreenStackRecord : SceneComponent
{
    public int UnloadWeightLeft { get; private set; } = BaseUiScreen.kUnloadResourcesMaxWeight;

    public bool OverlayShowing { get; private set; }

    /// <summary>The flag as it stood before each overlay still showing, oldest first.</summary>
    public List<bool> SavedOverlayFlags { get; } = new();

    /// <summary>The record of the stack, made on first use; none for no stack.</summary>
    public static ScreenStackRecord? Of(UIScreenManager? stack)
    {
        if (!EngineObject.IsAlive(stack)) return null;
        return stack!.GetComponent<ScreenStackRecord>() ?? stack.SceneObject.AddComponent<ScreenStackRecord>();
    }

    internal void OverlayShown()
    {
        SavedOverlayFlags.Add(OverlayShowing);
        OverlayShowing = true;
    }

    internal void OverlayHidden()
    {
        if (SavedOverlayFlags.Count == 0)
        {
            // A hide with nothing saved: no overlay is known to be showing any more.
            OverlayShowing = false;
            return;
        }
        if (!SavedOverlayFlags[^1]) OverlayShowing = false;
        SavedOverlayFlags.RemoveAt(SavedOverlayFlags.Count - 1);
    }

    internal void CountDestroyed(int weight)
    {
        UnloadWeightLeft -= weight;
        if (UnloadWeightLeft > 0) return;
        Resources.UnloadUnusedAssets();
        UnloadWeightLeft = BaseUiScreen.kUnloadResourcesMaxWeight;
    }
}
