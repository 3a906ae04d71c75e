using System.Numerics;
using Dragons;
using Engine;
using Engine.UI;
using GameData;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI;

/// <summary>
/// Widget tests over the tests' world: the content's configuration, the game's dragons manager and the player's
/// state set by calls on <see cref="World"/>, with the shared tooltip panel's template registered and the widgets'
/// own canvas on the world's screen canvas.
/// </summary>
public abstract class WorldTests : IDisposable
{
    private protected WorldTests()
    {
        IconTooltipController.ResetStatics();
        Builder = new WorldBuilder();
        UIInfoTooltipsPrefab.Register();
    }

    private protected WorldBuilder Builder { get; }

    private protected SceneWorld World => Builder.World;

    protected EngineHost Host => Builder.Host;

    /// <summary>The content's dragon configuration.</summary>
    protected IDragonsGameConfig Config => World.Config;

    protected DragonsManager Dragons => World.Dragons;

    /// <summary>The element table the game's lists and filters read.</summary>
    protected DragonElementsDataConfig Elements => World.BattleGameConfig.ElementsDataConfig;

    protected ExtraInputManager Input => World.Input;

    protected RectTransform Canvas => (RectTransform)World.Canvas.Transform;

    protected void Step(int frames = 1, float seconds = WorldBuilder.Frame) => Builder.Step(frames, seconds);

    /// <summary>Steps until the time has passed, a frame of 1/60 s at a time.</summary>
    protected void StepFor(float seconds) => Builder.StepFor(seconds);

    protected static PointerEventData Pointer(Vector2 at) => new(EventSystem.Current) { Position = at };

    public void Dispose()
    {
        Builder.Dispose();
        GC.SuppressFinalize(this);
    }
}
