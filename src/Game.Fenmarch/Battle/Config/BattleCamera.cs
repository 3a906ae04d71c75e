using System.Numerics;
using Veltara.Utils;

namespace GameData;

/// <summary>The battle camera and anchors for one aspect class and layout.</summary>
[Serializable]
public class BattleCamera : IIdentifiedItem
{
    public string Id = string.Empty;

    public BattleManager.AspectRatioTypes AspectRatio;

    public BattleSetup.BattleLayoutVisualTypes BattleLayout;

    public Vector3 CamPosition;

    public Vector3 LookAtPosition;

    public float FieldOfView = 40f;

    public Vector2 AnchorPlayerLeft;

    public Vector2 AnchorPlayerRight;

    public Vector2 AnchorEnemyLeft;

    public Vector2 AnchorEnemyRight;

    public string? GetId() => Id;

    /// <summary>A row by its id, looked up in the battle configuration in use.</summary>
    [Serializable]
    public sealed class Reference : LinkedItemReference<BattleCamera, IBattleConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        /// <summary>An id looked up in the battle documents its maker holds.</summary>
        public Reference(string? id, IBattleConfigProvider config)
            : base(id, config)
        {
        }

        protected override BattleCamera? Find(IBattleConfigProvider config, string id) => BattleConfigLinks.Loaded(config, nameof(BattleCamera), id).BattleCamerasConfig.GetBattleCameraDataWithId(id);
    }
}
