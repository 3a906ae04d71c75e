/*
 * Turns what the city HUD asks of its navigation, its top bars and its screen stack into short
 * strings kept in call order, so a test can compare a plain list. The first two recorders
 * implement their interfaces directly, while the screen manager is a runtime proxy that answers
 * three methods by name and gives default values for the rest. A push finishes only when the test
 * calls CreatePending.
 */
using System.Reflection;
using Engine;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Hud;

public sealed class RecordingNavigation : ICityHudNavigation
{
    public List<string> Calls { get; } = new();

    public bool IsPveUnlocked { get; set; }

    public void OpenGameSettings() => Calls.Add("settings");

    public void OpenPveScreen() => Calls.Add("pve");

    public void ReturnFromVisit() => Calls.Add("home");

    public void OpenTeam(OwnedDragonInstance? dragon, bool showCityHudAfterClosing) => Calls.Add("team");

    public void OpenDragonDex() => Calls.Add("dex");

    public void OpenStorage() => Calls.Add("storage");

    public void OpenShop() => Calls.Add("shop");

    public void StartEditingMap() => Calls.Add("edit");

    public void ShowToast(string textKey) => Calls.Add("toast " + textKey);
}

public sealed class RecordingTopBars : ITopBarConfigurations
{
    public List<string> Calls { get; } = new();

    public void Register(TopBarConfiguration configuration) => Calls.Add("register");

    public void Unregister(TopBarConfiguration configuration) => Calls.Add("unregister");
}

/// <summary>
/// The screen stack as far as the side panel uses it: a push is held until the test creates the screen, as the
/// real stack creates it frames later; shows and hides are recorded.
/// </summary>
public sealed class RecordingScreens
{
    public RecordingScreens()
    {
        // DispatchProxy builds the proxy itself, so the owner can only be handed over afterwards;
        // Invoke relies on it being set.
        Manager = DispatchProxy.Create<IUIScreenManager, Proxy>();
        ((Proxy)(object)Manager).Owner = this;
    }

    public IUIScreenManager Manager { get; }

    public List<string> Calls { get; } = new();

    public List<(UIScreen Template, Action<UIScreen>? Created)> Pending { get; } = new();

    /// <summary>Makes the oldest pushed screen from its template and hands it to whoever pushed it.</summary>
    public UIScreen CreatePending()
    {
        var (template, created) = Pending[0];
        // The entry leaves the list before the callback runs, so a callback that creates the next
        // pending screen doesn't get this one again.
        Pending.RemoveAt(0);
        var screen = EngineObject.Instantiate(template.SceneObject).GetComponent<UIScreen>()!;
        created?.Invoke(screen);
        return screen;
    }

    public class Proxy : DispatchProxy
    {
        public RecordingScreens? Owner { get; set; }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var owner = Owner!;
            switch (targetMethod?.Name)
            {
                case nameof(IUIScreenManager.PushAndShow):
                    owner.Calls.Add("push");
                    // Arguments are read by position, so reordering the interface's parameters
                    // breaks these casts at run time, not at compile time.
                    owner.Pending.Add(((UIScreen)args![0]!, (Action<UIScreen>?)args[2]));
                    return null;
                case nameof(IUIScreenManager.Hide):
                    owner.Calls.Add((bool)args![2]! ? "hide pop" : "hide");
                    return null;
                case nameof(IUIScreenManager.Show):
                    owner.Calls.Add("show");
                    return null;
            }
            // Void and reference results become null; value types need a real default, such as
            // false for a bool.
            var type = targetMethod?.ReturnType;
            return type is null || type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
        }
    }
}
