/*
 * Runs the intro's spreading ring in an engine host and checks its growth, its end and the fog
 * that fades in after it. Piece and Intro build a small scene in which the component takes over
 * the materials as soon as its holder is activated. Setting StartChange asks for a run, which
 * begins on a following host step; the tests then read Radius, IsRunning and the values written to
 * the materials.
 */
using System.Numerics;
using Engine;

namespace Game.Fenmarch.Tests.Tutorials.Intro;

public sealed class IntroCurseLandTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    public void Dispose() => _host.Dispose();

    private static SceneObject Piece(string name, int materials = 1)
    {
        var piece = new SceneObject(name);
        var renderer = piece.AddComponent<MeshRenderer>();
        var own = new Material[materials];
        for (var i = 0; i < materials; i++)
        {
            own[i] = new Material(Shader.Lit);
            // Red differs by slot, 0.1 in the first and 0.2 in the second, so a test can tell
            // whether each slot kept its own colour when its material was replaced.
            own[i].SetColor("_BaseColor", new Color(0.1f * (i + 1), 0.5f, 0.2f));
        }

        renderer.SharedMaterials = own;
        return piece;
    }

    private static IntroCurseLand Intro(int fogPieces = 0, float duration = 2f, SceneObject? curse = null)
    {
        var holder = new SceneObject("Intro");
        // The component is added to an inactive holder so that its setup does not run before the
        // materials, duration and object lists are filled in; activating the holder at the end
        // sets it off.
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(1f, 2f, 3f);
        var intro = holder.AddComponent<IntroCurseLand>();
        intro.TransitionMat = new Material(Shader.HealingTransition);
        intro.CursedMat = new Material(Shader.Lit);
        intro.CursedMat.SetColor("_BaseColor", new Color(0.3f, 0.1f, 0.4f));
        intro.Duration = duration;
        intro.CurseObjects.Add(curse ?? Piece("Curse"));
        intro.GroundObjects.Add(Piece("Ground"));
        for (var i = 0; i < fogPieces; i++)
        {
            var fog = Piece("Fog" + i);
            fog.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Fog);
            intro.FogObjects.Add(fog);
        }

        holder.SetActive(true);
        return intro;
    }

    /// <summary>
    /// The first three components are the ring's centre, taken from the holder's position, and the
    /// fourth is its radius.
    /// </summary>
    private static Vector4 Ring(Renderer renderer, int slot = 0) => renderer.SharedMaterials[slot].GetVector(IntroCurseLand.StartWorldPosId);

    [Fact]
    public void TheRingGrowsAtSevenAndAHalfUnitsASecondOfGameTimeAndStopsWithIt()
    {
        var curse = Piece("Curse", materials: 3);
        var intro = Intro(curse: curse);
        var renderer = curse.GetComponent<MeshRenderer>()!;
        Assert.All(renderer.SharedMaterials, m => Assert.Equal(Shader.HealingTransition, m.ShaderName));
        Assert.Equal(new Color(0.3f, 0.1f, 0.4f), renderer.SharedMaterials[0].GetColor("_HealedColor"));
        Assert.Equal(new Color(0.2f, 0.5f, 0.2f), renderer.SharedMaterials[1].GetColor("_CursedColor"));

        intro.StartChange = true;
        for (var i = 0; i < 10; i++) _host.Step(0.1f);

        // Ten frames of a tenth of a second, the first the one that started it.
        Assert.True(intro.IsRunning);
        // A full radius of 15 over the default 2 s gives 7.5 units a second, so ten steps of 0.1 s
        // reach 7.5. The twelve steps after the pause bring the run to 2.2 s, past its end.
        Assert.Equal(7.5f, intro.Radius, 3);
        for (var slot = 0; slot < 3; slot++) Assert.True(Vector4.Distance(new Vector4(1f, 2f, 3f, 7.5f), Ring(renderer, slot)) < 1e-3f);

        Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++) _host.Step(0.1f);
        Assert.Equal(7.5f, intro.Radius, 3);

        Time.TimeScale = 1f;
        for (var i = 0; i < 12; i++) _host.Step(0.1f);
        Assert.False(intro.IsRunning);
        Assert.False(intro.StartChange);
        Assert.True(intro.Radius >= 15f);
        Assert.True(intro.GroundObjects[0].ActiveSelf);
    }

    [Fact]
    public void AStartAskedDuringARunIsIgnoredAndClearedByTheRunsEnd()
    {
        var intro = Intro();
        intro.StartChange = true;
        _host.Step(0.1f);
        for (var i = 0; i < 5; i++) _host.Step(0.1f);
        var radius = intro.Radius;

        intro.StartChange = true;
        _host.Step(0.1f);

        Assert.True(intro.Radius > radius);
        // Brings the run to 27 steps, well past its 20. A request kept for later would have begun
        // a second run by now, and IsRunning would still be true.
        for (var i = 0; i < 20; i++) _host.Step(0.1f);
        Assert.False(intro.StartChange);
        Assert.False(intro.IsRunning);
    }

    [Fact]
    public void FogPiecesWaitHiddenShiningAtTwoTimesTheirSizeAndEachFadesInOverItsOwnLength()
    {
        var intro = Intro(fogPieces: 12, duration: 0.5f);
        foreach (var fog in intro.FogObjects)
        {
            Assert.False(fog.ActiveSelf);
            Assert.Equal(1f, fog.GetComponent<MeshRenderer>()!.SharedMaterial.GetFloat("_Overbright"));
            Assert.InRange(fog.Transform.LocalScale.X, 1.7f, 2.3f);
        }

        intro.StartChange = true;
        _host.Step(0.05f);
        var fadeEnds = new Dictionary<SceneObject, float>();
        // The value of t trails the time really elapsed by one step, as a step was already taken
        // before the loop; the lower bound below leaves 0.1 s for this. Going on to 3 s covers the
        // longest case, 0.5 + 1.3 = 1.8 s.
        for (var t = 0.05f; t < 3f; t += 0.05f)
        {
            _host.Step(0.05f);
            foreach (var fog in intro.FogObjects)
            {
                if (!fadeEnds.ContainsKey(fog) && fog.ActiveSelf && fog.GetComponent<MeshRenderer>()!.SharedMaterial.GetFloat("_DepthDistance") >= 0.999f)
                {
                    fadeEnds[fog] = t;
                }
            }
        }

        Assert.Equal(12, fadeEnds.Count);
        // The ring takes half a second, then each piece fades over 1 ± 0.3 s.
        Assert.All(fadeEnds.Values, end => Assert.InRange(end, 0.5f + 0.7f - 0.1f, 0.5f + 1.3f + 0.15f));
        // A spread wider than one 0.05 s step cannot come from sampling alone, so the lengths
        // really differ.
        Assert.True(fadeEnds.Values.Max() - fadeEnds.Values.Min() > 0.05f, "Every piece faded over the same length.");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WithoutADurationTheRingIsWholeAtOnceAndTheRunEnds(float duration)
    {
        var intro = Intro(duration: duration);

        // A zero or negative duration must not leave the radius undefined or the run open: two
        // steps are enough to reach exactly 15 and finish.
        intro.StartChange = true;
        _host.Step(0.1f);
        _host.Step(0.1f);

        Assert.Equal(15f, intro.Radius);
        Assert.False(intro.IsRunning);
        Assert.False(intro.StartChange);
    }
}
