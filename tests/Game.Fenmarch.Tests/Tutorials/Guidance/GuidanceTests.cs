using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;
using Utils;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>
/// Guidance tests over the tests' world with the game's tutorial services bound: the tutorial root over the world's
/// screen stack in tutorial mode, the steps' services from the world's container, and the identified elements a
/// step looks its targets up in.
/// </summary>
public abstract class GuidanceTests : IDisposable
{
    private protected GuidanceTests(params IInstaller[] extra)
    {
        JournalScreen.Journal.Clear();
        Builder = new WorldBuilder(extra: [.. extra, WorldTutorials.Installer()]);
        Host.Log.MessageReceived += (message, _, type) => Lines.Add(type + " " + message);
        Root = World.InTutorialMode();
        Services = World.Resolve<TutorialUIServices>();
        Services.IdentifiedElements = Elements;
        Step();
    }

    private protected WorldBuilder Builder { get; }

    private protected SceneWorld World => Builder.World;

    protected EngineHost Host => Builder.Host;

    protected UIScreenManagerCanvas Canvas => World.Canvas;

    protected UIScreenManager Manager => World.Stack;

    /// <summary>What the game logged, as "type message".</summary>
    protected List<string> Lines { get; } = new();

    protected static List<string> Journal => JournalScreen.Journal;

    protected UIIdentifiedElementsProvider Elements { get; } = new();

    protected ITutorialUIProvider Provider => World.Resolve<ITutorialUIProvider>();

    protected TutorialUIController Root { get; }

    protected TutorialInteractionBlockerController Blocker => Root.BlockerController!;

    protected TutorialUIServices Services { get; }

    protected void Step(int frames = 1, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    /// <summary>Enough frames for one pass of the stack's queue and its removals.</summary>
    protected void Settle() => Step(4);

    /// <summary>A player's tap on the target, through the event system.</summary>
    protected void Press(Component target) => ScreenKit.Press(Host, target);

    /// <summary>A screen of its own that writes its hooks to <see cref="Journal"/>.</summary>
    protected static JournalScreen.Reference ScreenTemplate(string name)
    {
        var path = "UI/Test/" + name;
        Resources.RegisterTemplate(path, () =>
        {
            var go = new SceneObject(name, typeof(RectTransform));
            go.AddComponent<UIScreen>();
            go.AddComponent<ScreenAnimator>();
            go.AddComponent<JournalScreen>();
            return go;
        });
        return new JournalScreen.Reference { Path = path };
    }

    /// <summary>Opens such a screen and settles.</summary>
    protected JournalScreen Open(string name)
    {
        JournalScreen? made = null;
        BaseUiScreen.Create(Manager, ScreenTemplate(name), s => made = s, skipAnim: true);
        Settle();
        return made ?? throw new InvalidOperationException("The screen was not created.");
    }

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

    public void Dispose()
    {
        Builder.Dispose();
        GC.SuppressFinalize(this);
    }
}
