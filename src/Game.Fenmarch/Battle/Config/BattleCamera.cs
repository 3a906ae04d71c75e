using System.Numerics;

namespace GameData;

/// <summary>The battle camera and anchors for one aspect class and layout.</summary>
[Serializable]
public class BattleCamera
{
    public BattleManager.AspectRatioTypes AspectRatio;

    public BattleSetup.BattleLayoutVisualTypes BattleLayout;

    public Vector3 CamPosition;

    public Vector3 LookAtPosition;

    public float FieldOfView = 40f;

    public Vector2 AnchorPlayerLeft;

    public Vector2 AnchorPlayerRight;

    public Vector2 AnchorEnemyLeft;

    public Vector2 AnchorEnemyRight;
}
