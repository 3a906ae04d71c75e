using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>
/// A 1000 × 500 screen stack with the tutorial UI root over it, its blocker on as in tutorial mode, an event system
/// for real taps and the identified elements a step looks its targets up in.
/// </summary>
public abstract class GuidanceFixture : ScreensFixture
{
    protected GuidanceFixture()
    {
        Services = new TutorialUIServices { ScreenManagerHandler = Veltara.Dependency.Services.Instance!.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>(), IdentifiedElements = Elements };
        Provider = new DefaultTutorialUIProvider
        {
            UICanvas = Canvas, AppEvents = new Veltara.AppEvents.AppEvents(), UICamera = new Veltara.UIScreenManagement.UICameraHandler(), Services = Services,
            UIPrefab = TutorialUIController.CreatePrefab(),
        };
        Services.RootProvider = Provider;
        Provider.InstantiateUi();
        Root = Provider.Instance!;
        Root.BlockerController!.SetBlocking(true);
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        Step();
    }

    protected UIIdentifiedElementsProvider Elements { get; } = new();

    protected DefaultTutorialUIProvider Provider { get; }

    protected TutorialUIController Root { get; }

    protected TutorialInteractionBlockerController Blocker => Root.BlockerController!;

    protected TutorialUIServices Services { get; }

    /// <summary>A button on the canvas, below the tutorial root, registered under <paramref name="id"/> when given.</summary>
    protected Button AddButton(string name, Vector2 centre, Vector2 size, string? id = null, Action? onClick = null)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(Canvas.Transform, false);
        rect.SetAsFirstSibling();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(() => onClick());
        if (id is not null) Elements.AddIdentifiedElement(new UIElementIdentifierReference(id), rect.SceneObject);
        return button;
    }

    protected static UIElementReference ById(string id) => new(new UIElementIdentifierReference(id));

    /// <summary>A finger down and up at a screen point, one frame each.</summary>
    protected void Tap(Vector2 at) => new ScriptedInput(Host).Down(0, at).Step().Up(0).Step();

    /// <summary>Steps the host and the tutorial component together for the given time.</summary>
    protected void Run(Veltara.Tutorial.IUpdateableTutorialComponent step, float seconds, float dt = 0.02f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += dt)
        {
            Host.Step(dt);
            step.Update(dt);
        }
    }
}
