/*
 * Checks what a placed node shows: the placeholder for a missing asset, content swaps, the colour
 * pulse, the healing sweep and rotation. Most tests place a "deco_tree" in a fresh city and
 * inspect its TileContent and renderers, stepping frames where an effect needs time. Several of
 * them guard the materials, because a change made to a shared one would show on other objects too.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Content;

[Collection(LogCollection.Name)]
public sealed class TileContentTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public TileContentTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AMissingAssetIsLoggedAndBecomesAMagentaCubeWithAMaterialOfItsOwn()
    {
        var messages = new List<string>();
        _world.Host.Log.MessageReceived += (text, _, _) => messages.Add(text);
        var view = World.Place("deco_tree", 4, 12);

        view.TileContent!.UpdateContent("Map/Nodes/not_authored");

        Assert.Contains("Missing asset: Map/Nodes/not_authored", messages);
        var renderer = view.TileContent.Content!.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(TileContent.PlaceholderColor, renderer.Material.Color);
        // Compares with an ordinary tree: painting a shared material magenta would have coloured
        // this one as well.
        var other = World.Place("deco_tree", 6, 12).TileContent!.Content!.GetComponentInChildren<MeshRenderer>()!;
        Assert.NotSame(renderer.Material, other.Material);
        Assert.NotEqual(TileContent.PlaceholderColor, new Material().Color);
    }

    [Fact]
    public void TheSamePathTwiceKeepsTheContentAndRaisesNothing()
    {
        var content = World.Place("deco_tree", 4, 12).TileContent!;
        var first = content.Content;
        var updates = 0;
        content.ContentUpdated += () => updates++;

        // The content's name equals the path it was loaded from, so this asks for what is already
        // shown.
        content.UpdateContent(first!.Name);

        Assert.Same(first, content.Content);
        Assert.Equal(0, updates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoppingThePulseGivesBackTheLookItStartedFromAndLetsItsCopiesGo(bool cursed)
    {
        var content = World.Place("deco_tree", 4, 12).TileContent!;
        // The curse changes the look before it is recorded below, so the pulse must return to the
        // cursed materials and not to the plain ones.
        if (cursed) content.ShowAsCursed();
        var renderer = content.Renderers[0];
        var look = renderer.Renderer!.SharedMaterials;

        content.ApplyColorEffect(Color.Red, 1f, 0.4f, 2f);
        // The second call meets a running pulse. It must neither add another copy nor take the
        // pulsing copy for the look to restore.
        content.ApplyColorEffect(Color.Red, 1f, 0.4f, 2f);
        _world.Step(10);
        Assert.Single(renderer.ColorEffectCopies);
        Assert.True(renderer.Renderer.SharedMaterials[0].GetFloat(Material.OverbrightProperty) > 1f);

        content.StopColorEffect();

        Assert.Equal(look, renderer.Renderer.SharedMaterials);
        Assert.Empty(renderer.ColorEffectCopies);
        Assert.False(renderer.IsColorEffectRunning);
    }

    [Fact]
    public void TheHealingSweepStartsAtRadiusZeroAndEndsJustUnderDurationTimesSpeed()
    {
        var content = World.Place("deco_tree", 4, 12).TileContent!;
        content.StartHealingEffect(new System.Numerics.Vector3(1, 0, 2), 1f, 10f);
        var radii = new List<float>();
        // The limit of 100 stops the loop if the effect never ends; at 64 frames a second it
        // should end after about 64.
        for (var i = 0; i < 100 && content.IsPlayingHealingEffect; i++)
        {
            _world.Step(1, 1f / 64f);
            radii.Add(content.HealingEffectStartPosAndRadius.W);
        }

        Assert.Equal(0f, radii[0]);
        // One frame short of the full second the radius is 63 / 64 × 10, about 9.84. W holds the
        // radius, beside the start position.
        Assert.InRange(radii[^1], 9.5f, 10f);
        Assert.Equal(radii[^1], content.Renderers[0].HealTransitionMaterials[0].GetVector("_StartWorldPos").W);
    }

    /// <summary>
    /// The cast value 7 must give 0 degrees instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(TileMap.RotationValue.Rotation90, 90f)]
    [InlineData(TileMap.RotationValue.Rotation270, 270f)]
    [InlineData((TileMap.RotationValue)7, 0f)]
    public void RotationsTurnTheContentOnlyAndOddValuesGiveNoTurn(TileMap.RotationValue rotation, float degrees) =>
        Assert.Equal(degrees, TileContent.RotationToDegrees(rotation));
}
