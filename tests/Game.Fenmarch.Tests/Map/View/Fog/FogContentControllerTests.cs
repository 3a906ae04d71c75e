/*
 * Exercises the clouds laid over a fog patch: how they tile it, which look they take, how they
 * animate on a tap or a fade, and what happens when the template lacks clouds. Most tests go
 * through one helper that builds a template, lets the test alter it, instantiates it and
 * initialises the copy over a fake patch. Animations advance only as the test steps the engine
 * host, so the times in the tests are exact sums of steps.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TileMap;
using TileMap.Fog.View;

namespace Game.Fenmarch.Tests.Map.View.Fog;

[Collection(LogCollection.Name)]
public sealed class FogContentControllerTests : IDisposable
{
    private readonly EngineHost _host;

    /// <summary>
    /// A fixed seed makes the random grouping of tiles repeat from run to run.
    /// </summary>
    public FogContentControllerTests() => _host = new EngineHost(new EngineHostOptions { RandomSeed = 11 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields the tiles column by column: Rect(2, 0, 4, 2) gives x 2 to 5 and y 0 to 1, eight
    /// tiles. A width or depth of zero yields nothing.
    /// </summary>
    private static IEnumerable<TileVector> Rect(int x0, int y0, int w, int d)
    {
        for (var x = x0; x < x0 + w; x++)
        {
            for (var y = y0; y < y0 + d; y++) yield return new TileVector(x, y);
        }
    }

    /// <summary>
    /// The arrange step works on the template before it is instantiated, so the settings are in
    /// place when Init lays the clouds. Tile (x, y) is mapped to the point (x, 0, y), so tile y is
    /// read back from Z elsewhere.
    /// </summary>
    private static FogContentController Clouds(FakeFogPatch patch, Action<FogContentController>? arrange = null)
    {
        var template = FogTemplates.BuildFogContent();
        arrange?.Invoke(template);
        var content = EngineObject.Instantiate(template);
        content.Init(patch, t => new Vector3(t.x, 0f, t.y));
        return content;
    }

    /// <summary>The tiles a cloud stands over: its side from its lowest corner, read back from its place.</summary>
    private static IEnumerable<TileVector> Covered(FogContentController content, int i)
    {
        var side = content.CloudSides[i];
        var p = content.Clouds[i].Transform.LocalPosition;
        // A cloud's position is its centre, so half its side leads back to the lowest corner: side
        // 3 at 1.5 gives corner 0. Rounding absorbs float error before the cast, which would
        // otherwise cut 0.9999 down to 0.
        var corner = new TileVector((int)MathF.Round(p.X - side * 0.5f), (int)MathF.Round(p.Z - side * 0.5f));
        return Rect(corner.x, corner.y, side, side);
    }

    /// <summary>
    /// A stop probability of 0 lets a group grow up to the limit or the shape's edge, and 1 keeps
    /// it at one tile. The 2x4 strip has a limit of 3 but is only two tiles wide, so it takes two
    /// clouds of side 2.
    /// </summary>
    [Theory]
    [InlineData("single", 0.2f, 3, "1")]
    [InlineData("square3", 0f, 3, "3")]
    [InlineData("square3", 0f, 1, "1 1 1 1 1 1 1 1 1")]
    [InlineData("square3", 1f, 3, "1 1 1 1 1 1 1 1 1")]
    [InlineData("strip2x4", 0f, 3, "2 2")]
    public void ThePatchIsCoveredByTheLargestCloudsThatFit(string shape, float stop, int limit, string sides)
    {
        var tiles = shape switch
        {
            "single" => Rect(0, 0, 1, 1),
            "square3" => Rect(0, 0, 3, 3),
            _ => Rect(0, 0, 2, 4),
        };
        var content = Clouds(new FakeFogPatch(tiles), c =>
        {
            c.StopGroupIncreaseProbability = stop;
            c.MaxGroupSize = limit;
        });

        Assert.Equal(sides, string.Join(' ', content.CloudSides));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AnLShapedPatchIsCoveredExactlyOnceAndNeverBeyondItsTiles(int seed)
    {
        // Replaces the host's seed, so each row tries a different grouping under the 0.3 stop
        // probability.
        Rand.InitState(seed);
        // The second arm starts at x = 2, where the first one ends, so the tiles do not overlap:
        // 10 + 8 = 18.
        var tiles = Rect(0, 0, 2, 5).Concat(Rect(2, 0, 4, 2)).ToList();
        var content = Clouds(new FakeFogPatch(tiles), c => c.StopGroupIncreaseProbability = 0.3f);

        var covered = Enumerable.Range(0, content.Clouds.Count).SelectMany(i => Covered(content, i)).ToList();

        // A tile covered twice raises this count above 18. The ordered comparison that follows
        // catches a gap or a tile outside the shape.
        Assert.Equal(tiles.Count, covered.Count);
        Assert.Equal(tiles.OrderBy(t => t.x).ThenBy(t => t.y), covered.OrderBy(t => t.x).ThenBy(t => t.y));
    }

    [Fact]
    public void WithoutAThreeTileCloudATwoTileOneIsStretchedByHalf()
    {
        var content = Clouds(new FakeFogPatch(Rect(0, 0, 3, 3)), c =>
        {
            c.CloudsSize3Prefab.Clear();
            c.StopGroupIncreaseProbability = 0f;
        });

        Assert.Equal([3], content.CloudSides);
        // A side of 3 made from a two-tile cloud needs 3 / 2 = 1.5 along X and Z, while the height
        // stays at 1.
        Assert.Equal(new Vector3(1.5f, 1f, 1.5f), content.Clouds[0].Transform.LocalScale);
        Assert.Equal(new Vector3(0.92f, 1f, 0.92f), content.Transform.LocalScale);
    }

    /// <summary>
    /// Selection replaces the look on an ordinary island but not on a premium one, where the last
    /// two rows expect the same look twice. Unlocked and ClearingFinished share the ready look, and
    /// Clearing shares the default one with Locked.
    /// </summary>
    [Theory]
    [InlineData(false, PatchStateEnum.Locked, "default", "selected")]
    [InlineData(false, PatchStateEnum.NextToUnlock, "next", "selected")]
    [InlineData(false, PatchStateEnum.Unlocked, "ready", "selected")]
    [InlineData(false, PatchStateEnum.ClearingFinished, "ready", "selected")]
    [InlineData(false, PatchStateEnum.Clearing, "default", "selected")]
    [InlineData(true, PatchStateEnum.Unlocked, "premiumReady", "premiumReady")]
    [InlineData(true, PatchStateEnum.Locked, "premium", "premium")]
    public void TheLookFollowsTheStateAndTheSelectionExceptOnAPremiumIsland(bool premium, PatchStateEnum state, string look, string selectedLook)
    {
        var content = Clouds(new FakeFogPatch(Rect(0, 0, 2, 2), state, premium));
        string Look()
        {
            var v = content.CurrentVisuals;
            var named = new Dictionary<string, FogContentController.FogVisualsData>
            {
                ["default"] = content.DefaultVisuals, ["next"] = content.NextToUnlockVisuals, ["ready"] = content.ReadyVisuals,
                ["selected"] = content.SelectedVisuals, ["premium"] = content.DefaultPremiumIslandVisuals, ["premiumReady"] = content.ReadyPremiumIslandVisuals,
            };
            // The look is recognised by the identity of its base texture, so the six visuals must
            // use different textures. If two shared one, the earlier entry would be reported for
            // both.
            return named.First(n => ReferenceEquals(n.Value.BaseTexture, v.BaseTexture)).Key;
        }

        Assert.Equal(look, Look());
        content.Selected = true;
        Assert.Equal(selectedLook, Look());
        Assert.All(content.Clouds, c => Assert.Equal(content.CurrentVisuals.Shine, c.Material!.GetFloat("_Overbright")));
        Assert.All(content.Clouds, c => Assert.Same(content.CurrentVisuals.BaseTexture, c.Material!.MainTexture));
        // Deselecting has to bring back the look of the state, not leave the selected one.
        content.Selected = false;
        Assert.Equal(look, Look());
    }

    [Fact]
    public void ATapShrinksTheCloudsForATenthOfASecondAndASecondTapStartsOver()
    {
        var content = Clouds(new FakeFogPatch(Rect(0, 0, 2, 2)));
        var sounds = new List<string>();
        var scale = content.DefaultScale;

        content.ShowTapFeedback(sounds.Add);
        Assert.All(content.Clouds, c => Assert.Equal(0f, c.Material!.GetFloat("_AnimSpeed")));
        // The shrink reaches its lowest point, 95 % of the default scale, after 0.1 seconds.
        _host.Step(0.1f);
        Assert.Equal(scale.X * 0.95f, content.Transform.LocalScale.X, 3);
        // Stops while the clouds are still animating, so the second tap interrupts the first.
        _host.Step(0.05f);
        content.ShowTapFeedback(sounds.Add);
        // The second tap returns to the default scale at once. Starting from the half-way scale
        // instead would make the next low point smaller than 95 %.
        Assert.Equal(scale, content.Transform.LocalScale);
        _host.Step(0.1f);
        Assert.Equal(scale.X * 0.95f, content.Transform.LocalScale.X, 3);
        // Brings the second tap to 0.25 seconds, by which time the scale and the cloud animation
        // speed have to be back.
        _host.Step(0.15f);

        Assert.Equal(scale, content.Transform.LocalScale);
        Assert.All(content.Clouds, c => Assert.Equal(FogTemplates.CloudAnimSpeed, c.Material!.GetFloat("_AnimSpeed")));
        Assert.Equal([FogContentController.CloudClickSound, FogContentController.CloudClickSound], sounds);
    }

    [Fact]
    public void TheFadeWidensTheCloudsThreefoldAndThinsTheirEdgeInHalfASecond()
    {
        var content = Clouds(new FakeFogPatch(Rect(0, 0, 1, 1)));
        var cloud = content.Clouds.Single();
        var before = cloud.Transform.LocalScale;

        var fade = content.ShowFadeFeedback();
        // The test drives the coroutine by hand. The first MoveNext runs it up to its wait, by
        // which point the edge thickness is already at its starting value of 3.
        fade.MoveNext();
        Assert.Equal(3f, cloud.Material!.GetFloat("_EdgeThickness"));
        Assert.Equal(0.5f, Assert.IsType<WaitForSeconds>(fade.Current).Seconds);
        // Two steps of 0.3 seconds pass the half second, so both tweens have ended at their final
        // values.
        _host.Step(0.3f);
        _host.Step(0.3f);

        Assert.Equal(new Vector3(3f * before.X, before.Y, 3f * before.Z), cloud.Transform.LocalScale);
        Assert.Equal(0f, cloud.Material.GetFloat("_EdgeThickness"), 3);
        Assert.False(fade.MoveNext());
    }

    [Fact]
    public void EachCloudDrawsWithItsOwnMaterial()
    {
        // Limiting groups to one tile turns the 1x3 strip into three clouds, enough to show a
        // shared material as a count below 3.
        var content = Clouds(new FakeFogPatch(Rect(0, 0, 1, 3)), c => c.MaxGroupSize = 1);

        content.ChangeTexture(true);

        Assert.Equal(3, content.Clouds.Select(c => c.Material).Distinct().Count());
        Assert.All(content.Clouds, c => Assert.Same(content.PinkTexture, c.Material!.MainTexture));
    }

    [Fact]
    public void APatchWithoutOneTileCloudsIsAConfigurationErrorNotACrash()
    {
        using var log = new RecordingLogger();
        var template = FogTemplates.BuildFogContent();
        template.CloudsSize1Prefab.Clear();
        Assert.Contains("_cloudsSize1Prefab holds no cloud", template.Validate());

        var content = EngineObject.Instantiate(template);
        content.Init(new FakeFogPatch(Rect(0, 0, 2, 2)), t => new Vector3(t.x, 0f, t.y));

        // The patch is 2x2 and could hold a two-tile cloud, yet without one-tile clouds none is
        // laid at all and a single error is logged.
        Assert.Empty(content.Clouds);
        Assert.Equal(1, log.Count("no one-tile clouds"));
    }
}
