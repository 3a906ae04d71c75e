using System.Numerics;
using GameData;

/// <summary>
/// The battle scene's anchors, camera placement and target marker as the battle sets them; the scene's objects
/// follow these values.
/// </summary>
public sealed class BattleSceneTransforms
{
    public const string PlayerCenterName = "PlayerCenter";
    public const string PlayerLeftName = "PlayerLeft";
    public const string PlayerRightName = "PlayerRight";
    public const string EnemyCenterName = "EnemyCenter";
    public const string EnemyLeftName = "EnemyLeft";
    public const string EnemyRightName = "EnemyRight";

    public Dictionary<string, Vector3> Anchors { get; } = new(StringComparer.Ordinal)
    {
        [PlayerCenterName] = Vector3.Zero,
        [PlayerLeftName] = Vector3.Zero,
        [PlayerRightName] = Vector3.Zero,
        [EnemyCenterName] = Vector3.Zero,
        [EnemyLeftName] = Vector3.Zero,
        [EnemyRightName] = Vector3.Zero,
    };

    public Vector3 CameraPosition { get; set; }

    public Vector3 LookAtPosition { get; set; }

    public float FieldOfView { get; set; }

    public float HeightOffset { get; set; } = 0.07f;

    public bool SelectionVisible { get; private set; }

    /// <summary>The root of the visible battle scene is switched on.</summary>
    public bool SceneActive { get; set; }

    public bool BattleCameraEnabled { get; set; }

    /// <summary>The scene has a camera for world-space battle UI (floating numbers).</summary>
    public bool HasWorldUICamera { get; set; } = true;

    public bool WorldUICameraEnabled { get; set; }

    public BattleRenderStack RenderStack { get; } = new();

    public Vector3 SelectionPosition { get; private set; }

    public DragonSequenceActions.Reference ExtractSequence { get; set; } = new();

    /// <summary>The scene has a target marker; without one the marker's spin never starts.</summary>
    public bool HasSelectionObject { get; set; } = true;

    /// <summary>The marker's uniform local scale, pulsed each time it moves.</summary>
    public float SelectionScale => SelectionScaleTween?.Value ?? 1f;

    /// <summary>The marker's turn about the vertical axis, in degrees.</summary>
    public float SelectionRotation => SelectionRotateTween?.Value ?? 0f;

    public MarkerTween? SelectionScaleTween { get; private set; }

    public MarkerTween? SelectionRotateTween { get; private set; }

    public void SetSelectionVisible(bool visible) => SelectionVisible = visible;

    /// <summary>Moves the marker over an anchor with a pulse from 1.3 back to 1 in 0.4 s.</summary>
    public void SetSelectorPosition(string? anchor)
    {
        SelectionScaleTween?.Kill();
        SelectionScaleTween = new MarkerTween(1.3f, 1f, 0.4f, false);
        var position = anchor is not null && Anchors.TryGetValue(anchor, out var p) ? p : Vector3.Zero;
        SelectionPosition = position + new Vector3(0f, HeightOffset, 0f);
    }

    /// <summary>Restarts the marker's endless spin from no turn: a full turn every 4 s.</summary>
    public void StartSelectionSpin()
    {
        SelectionRotateTween?.Kill();
        SelectionRotateTween = null;
        if (HasSelectionObject)
        {
            SelectionRotateTween = new MarkerTween(0f, 360f, 4f, true);
        }
    }

    /// <summary>Kills both marker tweens where running and forgets them.</summary>
    public void KillSelectionTweens()
    {
        if (SelectionScaleTween is { IsActive: true })
        {
            SelectionScaleTween.Kill();
        }

        if (SelectionRotateTween is { IsActive: true })
        {
            SelectionRotateTween.Kill();
        }

        SelectionScaleTween = null;
        SelectionRotateTween = null;
    }

    public void AdvanceTweens(float deltaSeconds)
    {
        SelectionScaleTween?.Advance(deltaSeconds);
        SelectionRotateTween?.Advance(deltaSeconds);
    }

    /// <summary>Places the camera and the anchors from a camera row; a 2D anchor (x, y) lies at (x, 0, y).</summary>
    public void Apply(BattleCamera row)
    {
        ArgumentNullException.ThrowIfNull(row);
        CameraPosition = row.CamPosition;
        LookAtPosition = row.LookAtPosition;
        FieldOfView = row.FieldOfView;
        Anchors[PlayerLeftName] = Flat(row.AnchorPlayerLeft);
        Anchors[PlayerRightName] = Flat(row.AnchorPlayerRight);
        Anchors[EnemyLeftName] = Flat(row.AnchorEnemyLeft);
        Anchors[EnemyRightName] = Flat(row.AnchorEnemyRight);
        Anchors[PlayerCenterName] = Flat(row.AnchorPlayerLeft);
        Anchors[EnemyCenterName] = Flat(row.AnchorEnemyLeft);
    }

    private static Vector3 Flat(Vector2 v) => new(v.X, 0f, v.Y);
}
