/*
 * Runs the battle layout tool on two camera rows and four dragon anchors and checks what it writes
 * to them. Init picks the row by screen size and places camera and anchors; UpdateInfo then picks
 * the anchor that the held direction moves. Frames must be stepped on the host for a held
 * direction to take effect.
 */
using System.Numerics;
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.Presentation.Cameras;

public sealed class BattleCameraManagerTests
{
    [Fact]
    public void TheAspectClassesFirstRowPlacesTheCameraAndAnchorsAndHeldDirectionsMoveTheEditedOne()
    {
        using var host = new EngineHost();
        var rows = DataAsset.CreateInstance<BattleCamerasConfig>();
        rows.Cameras.Add(new BattleCamera { Id = "4_3", AspectRatio = BattleManager.AspectRatioTypes.AR_4_3, CamPosition = new Vector3(0f, 9f, -9f) });
        rows.Cameras.Add(new BattleCamera
        {
            Id = "16_9", AspectRatio = BattleManager.AspectRatioTypes.AR_16_9, CamPosition = new Vector3(0f, 3f, -6f), FieldOfView = 44f,
            AnchorPlayerLeft = new Vector2(-1f, -2f), AnchorEnemyRight = new Vector2(1.5f, 2.5f),
        });
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The order matters, as the test reaches the anchors by index: 0 is PlayerLeft and 3 is
        // EnemyRight.
        var anchors = new[] { "PlayerLeft", "PlayerRight", "EnemyLeft", "EnemyRight" }
            .Select(n => (new SceneObject(n).Transform, new DragonsHandler(["fire", "water", "moss"], "water"))).ToList();
        var tool = new SceneObject("Layout").AddComponent<BattleCameraManager>();
        tool._movementFactor = 0.25f;

        tool.Init(rows, camera, null, anchors, 1920, 1080);

        Assert.Equal(new Vector3(0f, 3f, -6f), camera.Transform.Position);
        Assert.Equal(44f, camera.FieldOfView);
        // An anchor's two numbers are x and z on the ground, so (1.5, 2.5) becomes (1.5, 0, 2.5).
        Assert.Equal(new Vector3(1.5f, 0f, 2.5f), anchors[3].Item1.LocalPosition);
        Assert.Equal("x=-1.00  z=-2.00\tPlayerLeft\nwater", tool.UpdateInfo(anchors[0].Item1));
        tool.Up(true);
        host.Step(0.016f);
        host.Step(0.016f);
        tool.Up(false);
        host.Step(0.016f);
        // Two held frames at 0.25 each take z from -2 to -1.5, whatever the frame's length; the
        // frame after the release adds nothing.
        Assert.Equal(new Vector3(-1f, 0f, -1.5f), anchors[0].Item1.LocalPosition);

        tool.ChangeDragon(1);
        tool.ChangeDragon(1);
        // The choice wraps at both ends: water, moss, fire, then back to moss.
        Assert.Equal("fire", tool.EditedDragon!.GetNameDragon());
        tool.ChangeDragon(-1);
        Assert.Equal("moss", tool.EditedDragon.GetNameDragon());
        tool.ScaleDragon(0.5f);
        Assert.Equal(1.5f, anchors[2].Item2.GetScale(2));
    }
}
