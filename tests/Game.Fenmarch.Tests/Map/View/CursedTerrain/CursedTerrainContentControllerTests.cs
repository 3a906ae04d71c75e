/*
 * Checks how a patch of cursed ground is drawn, split into colliders and animated, on a bare
 * engine host without a city. All but the configuration case build their ground through Ground,
 * which instantiates a generated template and initialises it with a terrain and a predicate over a
 * set of cursed tiles. That set decides what counts as healed around the terrain, so a case shapes
 * the surroundings by filling it. Waves are advanced by calling StepWave by hand, while the
 * click's colour change runs on the host's clock.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using InitialState;
using TileMap;
using Part = TileMap.CursedTerrainContentController.TilePartType;

namespace Game.Fenmarch.Tests.Map.View.CursedTerrain;

[Collection(LogCollection.Name)]
public sealed class CursedTerrainContentControllerTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { RandomSeed = 3 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields the tiles column by column with y running fastest; a width or depth of zero yields
    /// nothing.
    /// </summary>
    private static IEnumerable<TileVector> Rect(int x0, int y0, int w, int d)
    {
        for (var x = x0; x < x0 + w; x++)
        {
            for (var y = y0; y < y0 + d; y++) yield return new TileVector(x, y);
        }
    }

    /// <summary>The generated template's ground over a terrain; cursed are the tiles in <paramref name="cursed"/>.</summary>
    private static CursedTerrainContentController Ground(InitialStateCursedTerrain terrain, ISet<TileVector> cursed, Action<CursedTerrainContentController>? arrange = null)
    {
        var template = CursedGroundMeshes.BuildTemplate();
        // Changes go to the template before it is instantiated, so that they are in place when
        // Init runs on the instance.
        arrange?.Invoke(template);
        var ground = EngineObject.Instantiate(template);
        // Positions are relative to the terrain's origin tile, with tile y laid along world z. The
        // last delegate answers whether a tile is healed; it reads the caller's own set at each
        // call, so a tile removed later counts as healed the next time it is asked.
        ground.Init(terrain, t => new Vector3(t.x - terrain.OriginTile.x, 0f, t.y - terrain.OriginTile.y), t => !cursed.Contains(t));
        return ground;
    }

    private static InitialStateCursedTerrain Terrain(IEnumerable<TileVector> tiles)
    {
        var terrain = new InitialStateCursedTerrain(1, 10, tiles);
        terrain.Tiles.Sort(TileMath.CompareXThenY);
        return terrain;
    }

    public enum Around
    {
        Alone,
        AllEightCursed,
        ThreeLowerHealed,
    }

    /// <summary>
    /// Quarters are listed bottom left, bottom right, top left, top right. Four outer corners need
    /// four pieces and have no common turn to check, while the other two cases are covered by one
    /// whole piece, whose yaw in degrees is wholeTurn.
    /// </summary>
    [Theory]
    [InlineData(Around.Alone, 4, "OuterCorner OuterCorner OuterCorner OuterCorner", null)]
    [InlineData(Around.AllEightCursed, 1, "Full Full Full Full", 0f)]
    [InlineData(Around.ThreeLowerHealed, 1, "Side Side Full Full", 90f)]
    public void ATileIsDrawnFromWhatSurroundsIt(Around around, int pieces, string quarters, float? wholeTurn)
    {
        var tile = new TileVector(5, 5);
        var cursed = new HashSet<TileVector> { tile };
        // The block spans (4,4) to (6,6) and includes the tile itself; the next line takes out its
        // row y = 4, which is the three neighbours below.
        if (around != Around.Alone) cursed.UnionWith(Rect(4, 4, 3, 3));
        if (around == Around.ThreeLowerHealed) cursed.ExceptWith(Rect(4, 4, 3, 1));
        // The terrain holds just the middle tile, so its neighbours count as cursed through the
        // predicate alone.
        var ground = Ground(Terrain([tile]), cursed);

        var info = ground.Tiles[tile];
        Assert.Equal(quarters, string.Join(' ', info.BottomLeftPart.Type, info.BottomRightPart.Type, info.TopLeftPart.Type, info.TopRightPart.Type));
        Assert.Equal(pieces, ground.Pieces.Count);
        if (wholeTurn is { } turn)
        {
            // For a pure yaw M11 is the cosine and M13 the negated sine, so the two together fix
            // the angle: a turn of 90 degrees gives 0 and -1, and a turn the other way would fail
            // on M13.
            var expected = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, 0f, 0f));
            var placed = ground.Pieces[0].Transform;
            Assert.Equal(expected.M11, placed.M11, 4);
            Assert.Equal(expected.M13, placed.M13, 4);
            Assert.Contains(ground.Pieces[0].Mesh, around == Around.AllEightCursed ? ground.TileFull : ground.TileSide);
        }
        // One combined mesh, its pieces lifted off the ground.
        Assert.NotNull(ground.Renderer!.Mesh);
        Assert.All(ground.Renderer.Mesh!.Vertices, v => Assert.Equal(CursedTerrainContentController.PieceLift, v.Y, 4));
    }

    [Fact]
    public void TheBorderIsLighterOnlyWhereTheGroundMeetsHealedLand()
    {
        // A 3 × 1 strip: its middle tile's bottom edge meets healed land, its left and right edges cursed land.
        var terrain = Terrain(Rect(0, 0, 3, 1));
        var ground = Ground(terrain, new HashSet<TileVector>(terrain.Tiles));
        var mesh = ground.Renderer!.Mesh!;

        float Brightness(float x, float z)
        {
            // Samples the vertex nearest to the point on the ground plane, ignoring height, so the
            // samples mean something only if the mesh has vertices close to them.
            var nearest = Enumerable.Range(0, mesh.Vertices.Length).MinBy(i => Vector2.Distance(new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z), new Vector2(x, z)));
            var c = mesh.Colors[nearest];
            return c.R + c.G + c.B;
        }

        // Compares the middle of the healed bottom edge with the tile's centre. The next check
        // moves to x = 1, the edge shared with the first tile, where the shade may differ only
        // slightly.
        Assert.True(Brightness(1.5f, 0f) > Brightness(1.5f, 0.5f) + 0.3f, "the healed edge shows a light border");
        Assert.True(Math.Abs(Brightness(1f, 0.5f) - Brightness(1.5f, 0.5f)) < 0.2f, "no border between two cursed tiles");
    }

    [Fact]
    public void TwoCursedTerrainsSideBySideShowABorderOnlyOnceTheOtherIsHealed()
    {
        var left = new InitialStateCursedTerrain(1, 10, [new TileVector(0, 0)]);
        var right = new HashSet<TileVector> { new(1, 0) };
        var cursed = new HashSet<TileVector>(right) { new(0, 0) };
        var ground = Ground(left, cursed);
        Assert.Equal(Part.Side, ground.Tiles[new TileVector(0, 0)].BottomRightPart.Type);

        // The ground's predicate reads this same set, so the neighbour is now healed, but the
        // drawn quarters change only through RegenerateTiles. The lower right quarter then has
        // healed land both below and to the right, which turns a side into an outer corner.
        cursed.ExceptWith(right);
        ground.RegenerateTiles(left);

        Assert.Equal(Part.OuterCorner, ground.Tiles[new TileVector(0, 0)].BottomRightPart.Type);
    }

    /// <summary>
    /// The split runs along x first and then along the depth: 11 by 12 becomes columns of 10 and 1,
    /// each cut into depths of 10 and 2. The expected string also fixes the order of the colliders.
    /// </summary>
    [Theory]
    [InlineData(12, 1, "10x1 2x1")]
    [InlineData(3, 2, "3x2")]
    [InlineData(11, 12, "10x10 10x2 1x10 1x2")]
    public void CollidersAreRectanglesOfAtMostTenTiles(int width, int depth, string expected)
    {
        var terrain = Terrain(Rect(0, 0, width, depth));
        var ground = Ground(terrain, new HashSet<TileVector>(terrain.Tiles));

        Assert.Equal(expected, string.Join(' ', ground.Colliders.Select(c => $"{c.Size.X}x{c.Size.Z}")));
        Assert.All(ground.Colliders, c => Assert.True(c.IsTrigger));
        var obstacles = ground.SceneObject.GetComponentsInChildren<NavMeshObstacle>();
        Assert.Equal(ground.Colliders.Select(c => c.Size), obstacles.Select(o => o.Size));
        Assert.All(obstacles, o => Assert.True(o.Carving));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void AWaveSpreadsForTwiceTheRootOfTheTilesOverTheSpeedAndASecondArrivalKeepsIt(int tiles)
    {
        var terrain = Terrain(Rect(0, 0, tiles, 1));
        var ground = Ground(terrain, new HashSet<TileVector>(terrain.Tiles), t => t.EffectSpeed = 2f);
        // The leading 2 belongs to the rule and the divisor is the speed set above: one tile gives
        // 1 second, sixteen give 4.
        var expected = 2f * MathF.Sqrt(tiles) / 2f;
        Assert.Equal(expected, ground.EffectDuration, 4);
        var start = new Vector3(0.5f, 0f, 0.5f);

        ground.PlayOnApplyHealingPointsEffect(start);
        var waveMaterial = ground.Renderer!.SharedMaterial;
        ground.StepWave(expected * 0.5f);
        // Arrives one unit further along x while the first wave is half way, so a restart would
        // show in the material, the start position and the radius.
        ground.PlayOnApplyHealingPointsEffect(start + Vector3.UnitX);
        ground.StepWave(0.01f);

        Assert.Same(waveMaterial, ground.Renderer.SharedMaterial);
        Assert.Equal(start.X, ground.HealingEffectStartPosAndRadius.X);
        // The radius written in a frame is the one the wave had reached when the frame began.
        Assert.Equal(expected * 0.5f * 2f, ground.HealingEffectStartPosAndRadius.W, 3);
        Assert.Equal(Shader.GroundWave, waveMaterial.ShaderName);

        // This step carries the wave past its duration; the short one after it is a frame that
        // already begins past the end.
        ground.StepWave(expected);
        ground.StepWave(0.01f);

        Assert.False(ground.IsPlayingApplyHealingPointsEffect);
        Assert.NotSame(waveMaterial, ground.Renderer.SharedMaterial);
    }

    [Fact]
    public void AHealingWaveKeepsItsMaterialUntilItIsStopped()
    {
        var terrain = Terrain(Rect(0, 0, 4, 1));
        var ground = Ground(terrain, new HashSet<TileVector>(terrain.Tiles));
        var plain = ground.Renderer!.SharedMaterial;

        var (duration, speed) = ground.PlayOnHealingEffect(Vector3.Zero);
        // Runs past the wave's duration to show that time alone does not bring the plain material
        // back, unlike the wave for applied points.
        ground.StepWave(duration + 0.1f);
        ground.StepWave(0.1f);

        Assert.Equal(ground.EffectSpeed, speed);
        Assert.NotSame(plain, ground.Renderer.SharedMaterial);
        ground.StopHealingEffect();
        Assert.Same(plain, ground.Renderer.SharedMaterial);
        Assert.False(ground.IsPlayingHealingEffect);
    }

    [Fact]
    public void AClickDoublesTheColourOverAFifthOfASecondAndBringsItBack()
    {
        var terrain = Terrain(Rect(0, 0, 2, 2));
        var ground = Ground(terrain, new HashSet<TileVector>(terrain.Tiles), t => t.Renderer!.SharedMaterial.Color = new Color(0.4f, 0.3f, 0.2f));
        var material = ground.Renderer!.SharedMaterial;

        ground.PlayOnClickedEffect();
        _host.Step(0.2f);
        var peak = material.Color;
        _host.Step(0.1f);
        // The second click lands while the colour is still on its way back. If it took that
        // half-returned colour as its base, the ground would settle brighter than 0.4, 0.3, 0.2,
        // which the last comparison would catch.
        ground.PlayOnClickedEffect();
        _host.Step(0.2f);
        var secondPeak = material.Color;
        for (var i = 0; i < 4; i++) _host.Step(0.1f);

        Assert.Equal(0.8f, peak.R, 2);
        Assert.Equal(0.6f, peak.G, 2);
        Assert.True(secondPeak.R > 0.75f, "a second click starts from where the first one was");
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f), material.Color);
    }

    [Theory]
    [InlineData("speed", "_effectSpeed must be above 0")]
    [InlineData("emptyList", "_tilePartSide holds no mesh")]
    public void AGroundThatCouldNotHealIsAConfigurationError(string fault, string error)
    {
        using var log = new RecordingLogger();
        var template = CursedGroundMeshes.BuildTemplate();
        if (fault == "speed") template.EffectSpeed = 0f;
        else template.TilePartSide.Clear();
        Assert.Contains(error, template.Validate());

        var ground = EngineObject.Instantiate(template);
        var terrain = Terrain(Rect(0, 0, 2, 1));
        // No tile counts as healed here, so the missing mesh comes from the fault and not from the
        // surroundings.
        ground.Init(terrain, t => new Vector3(t.x, 0f, t.y), _ => false);

        // One entry is expected for the Validate call and Init together, so the error must not be
        // logged by both.
        Assert.Equal(1, log.Count(error));
        Assert.Null(ground.Renderer!.Mesh);
        Assert.Equal(0f, ground.PlayOnHealingEffect(Vector3.Zero).Duration);
    }
}
