/*
 * Checks when the draw list says that the world's picture may be kept behind a translucent screen
 * and when it must be drawn again. The constructor sets up a camera, a house and a full-window
 * screen with the cover on it. A Build call stands for one frame and is compared with what the
 * builder remembers from earlier ones, so the number and order of Build calls matter. After a
 * change to the interface, CanvasUpdate.Run comes before the next Build.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A translucent cover over the window keeps the world's picture: the screen's cameras stay in the list, and from the
/// second still frame on the list says their picture holds, until something they show changes.
/// </summary>
public class TranslucentWorldCoverTests : UIFixture
{
    /// <summary>
    /// One builder serves the whole test: WorldUnchanged rests on what it remembers between builds,
    /// so a new one would start afresh.
    /// </summary>
    private readonly DrawListBuilder _builder = new();
    private readonly Camera _city;
    private readonly MeshRenderer _house;
    private readonly RectTransform _screen;
    private readonly CanvasGroup _group;

    public TranslucentWorldCoverTests()
    {
        _city = new SceneObject("city camera").AddComponent<Camera>();
        _city.Transform.Position = new Vector3(0, 0, -10);
        _house = new SceneObject("house").AddComponent<MeshRenderer>();
        _house.Primitive = PrimitiveType.Cube;
        _house.Material = new Material();
        var screens = MakeCanvas("screens");
        _screen = Stretch("pre-battle screen", screens.Transform);
        _screen.SceneObject.AddComponent<Canvas>().OverrideSorting = true;
        _group = _screen.SceneObject.AddComponent<CanvasGroup>();
        _screen.SceneObject.AddComponent<WorldCover>().Translucent = true;
        CanvasUpdate.Run(Host);
    }

    private DrawList Build() => _builder.Build(Host);

    [Fact]
    public void TheWorldIsKeptAndHoldsFromItsSecondStillFrame()
    {
        var first = Build();
        Assert.False(first.WorldHidden);
        Assert.True(first.WorldKept);
        // The camera's pass stays in the list while the world is kept; a cover that hides the
        // world brings the count to 0 instead.
        Assert.Equal(1, first.PassCount);
        Assert.False(first.WorldUnchanged);
        Assert.True(Build().WorldUnchanged);
        Assert.True(Build().WorldUnchanged);
    }

    public static TheoryData<string> Changes => new() { "house recoloured", "house leaves", "another house", "camera moves", "window grows" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeOfWhatTheWorldShowsDrawsItOnceAgain(string change)
    {
        // Two builds come first, so that the picture already holds and the false result below can
        // come only from the change.
        Build();
        Assert.True(Build().WorldUnchanged);
        switch (change)
        {
            case "house recoloured":
                _house.Material.Color = new Color(1f, 0f, 0f);
                break;
            case "house leaves":
                _house.SceneObject.SetActive(false);
                break;
            case "another house":
                new SceneObject("second").AddComponent<MeshRenderer>().Primitive = PrimitiveType.Sphere;
                break;
            case "camera moves":
                _city.Transform.Position = new Vector3(0, 1, -10);
                break;
            case "window grows":
                Host.Screen.SetSize(1920, 1080);
                CanvasUpdate.Run(Host);
                break;
        }

        Assert.False(Build().WorldUnchanged);
        Assert.True(Build().WorldUnchanged);
    }

    [Fact]
    public void AThingThatOnlyMovedIsDrawnWhereItWentAFewTimesASecond()
    {
        Build();
        Step(1, 0.05f);
        Assert.True(Build().WorldUnchanged);
        // This move alone would be held back for a while; the new object added below is what makes
        // the next build draw at once.
        _house.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // A second house in front sorts before it now: the order drawn is no change of its own.
        var near = new SceneObject("near").AddComponent<MeshRenderer>();
        near.Primitive = PrimitiveType.Cube;
        near.Material = _house.Material;
        near.Transform.Position = new Vector3(-2f, 0f, -5f);
        Assert.False(Build().WorldUnchanged);
        // Only 0.05 s has passed since the last drawn picture, so near's move from in front of the
        // house to behind it is held back until KeptMotionSeconds have gone by.
        Step(1, 0.05f);
        near.Transform.Position = new Vector3(-2f, 0f, 5f);
        Assert.True(Build().WorldUnchanged);

        Step(1, (float)DrawListBuilder.KeptMotionSeconds);
        Assert.False(Build().WorldUnchanged);
        Assert.True(Build().WorldUnchanged);
    }

    [Fact]
    public void WhatMovesOnItsOwnIsKeptAsDrawn()
    {
        var sparks = new SceneObject("sparks");
        sparks.AddComponent<ParticleSystem>();
        var renderer = sparks.GetComponent<ParticleSystemRenderer>() ?? sparks.AddComponent<ParticleSystemRenderer>();
        renderer.Material = new Material();
        var fog = new SceneObject("fog").AddComponent<MeshRenderer>();
        fog.Primitive = PrimitiveType.Sphere;
        fog.Material = new Material(Shader.Find(Shader.Fog));

        Build();
        // New particles alter what the system would show, yet the kept picture stands: they do not
        // count as a change.
        sparks.GetComponent<ParticleSystem>()!.Emit(5);
        Assert.True(Build().WorldUnchanged);
    }

    public static TheoryData<string> NotKept => new() { "fading in", "cover disabled", "slid aside" };

    /// <summary>
    /// Alpha 0.6, a disabled cover and a shift of 300 units are each enough on their own to end the
    /// keeping.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotKept))]
    public void TheWorldIsDrawnLiveWhileTheCoverDoesNotStandOverIt(string state)
    {
        Build();
        switch (state)
        {
            case "fading in":
                _group.Alpha = 0.6f;
                break;
            case "cover disabled":
                _screen.SceneObject.GetComponent<WorldCover>()!.Enabled = false;
                break;
            case "slid aside":
                _screen.AnchoredPosition = new Vector2(300f, 0f);
                break;
        }
        CanvasUpdate.Run(Host);

        var list = Build();
        Assert.False(list.WorldKept);
        Assert.False(list.WorldUnchanged);
        // Shown again, it starts from a fresh picture.
        _group.Alpha = 1f;
        _screen.SceneObject.GetComponent<WorldCover>()!.Enabled = true;
        _screen.AnchoredPosition = Vector2.Zero;
        CanvasUpdate.Run(Host);
        // The picture kept before the interruption is not used again: one frame has to be drawn
        // before the world can hold.
        Assert.False(Build().WorldUnchanged);
        Assert.True(Build().WorldUnchanged);
    }

    [Fact]
    public void ACoverThatHidesTheWorldWinsOverOneThatDimsIt()
    {
        var team = Stretch("team screen", _screen.Parent!);
        team.SceneObject.AddComponent<Canvas>().OverrideSorting = true;
        // Translucent is left unset, so this cover hides the world. It outranks the translucent
        // one still in place, and no camera pass is left.
        team.SceneObject.AddComponent<WorldCover>();
        CanvasUpdate.Run(Host);

        var list = Build();
        Assert.True(list.WorldHidden);
        Assert.False(list.WorldKept);
        Assert.Equal(0, list.PassCount);
    }
}
