/*
 * Describes one funnel milestone and decides whether a game occurrence meets it. GetConditionType
 * derives the kind of condition from the filled fields, and the match methods, the display name
 * and the authoring check all start from its answer. Each match method returns false for a
 * milestone of another kind, so callers can try every milestone against every occurrence.
 * FunnelsConfig searches these objects and FunnelsManager sends the one found.
 */
using System.Globalization;
using Engine;
using InitialState;
using Veltara.TabularData.Attributes;
using Veltara.Tutorial;

namespace Funnels.Config;

/// <summary>
/// One milestone of a new player's first hours. Its condition is the first of: a tutorial step name, a level above
/// zero, a fog patch, a cursed-terrain patch; the other condition fields are ignored.
/// </summary>
[Serializable]
public class FunnelConfig
{
    [SerializeField]
    [TableMappingId]
    private int _funnelNum;

    [SerializeField]
    [TableMappingField]
    private string? _funnelText;

    /// <summary>
    /// Narrows a step milestone to one tutorial. It makes no condition by itself: without a step
    /// name the later fields decide.
    /// </summary>
    [SerializeField]
    private TutorialConfigReference? _tutorialName;

    [SerializeField]
    [TableMappingField]
    private string? _tutorialStepName;

    /// <summary>
    /// Zero or less means that no level is asked for.
    /// </summary>
    [SerializeField]
    [TableMappingField]
    private int _levelUpNum;

    /// <summary>
    /// Counts as a condition once its Id is filled; a reference with an empty Id is passed over.
    /// </summary>
    [SerializeField]
    private InitialStateFogPatch.Reference? _fogPatchCleared;

    [SerializeField]
    private InitialStateCursedTerrain.Reference? _cursedTerrainHealed;

    /// <summary>
    /// The member names leave the game as text: Type turns them into the type sent with the funnel
    /// event, so renaming one changes what is sent.
    /// </summary>
    public enum ConditionTypeEnum
    {
        NoCondition = 0,
        TutorialStep = 1,
        LevelUp = 2,
        FogCleared = 3,
        CursedTerrainHealed = 4,
    }

    public int FunnelNum
    {
        get => _funnelNum;
        set => _funnelNum = value;
    }

    public string? FunnelText
    {
        get => _funnelText;
        set => _funnelText = value;
    }

    public TutorialConfigReference? TutorialName
    {
        get => _tutorialName;
        set => _tutorialName = value;
    }

    public string? TutorialStepName
    {
        get => _tutorialStepName;
        set => _tutorialStepName = value;
    }

    public int LevelUpNum
    {
        get => _levelUpNum;
        set => _levelUpNum = value;
    }

    public InitialStateFogPatch.Reference? FogPatchCleared
    {
        get => _fogPatchCleared;
        set => _fogPatchCleared = value;
    }

    public InitialStateCursedTerrain.Reference? CursedTerrainHealed
    {
        get => _cursedTerrainHealed;
        set => _cursedTerrainHealed = value;
    }

    public string Type => GetConditionType().ToString();

    /// <summary>
    /// The fog and terrain branches can dereference their fields because GetConditionType returns
    /// those kinds only after finding a non-empty Id. Number 3 with text "Grow" and level 5 reads
    /// "3 - Grow - LevelUp to 5".
    /// </summary>
    public string ListNiceName => string.Format(CultureInfo.InvariantCulture, "{0} - {1} - {2}", _funnelNum, _funnelText, GetConditionType() switch
    {
        ConditionTypeEnum.TutorialStep => "TutorialStep " + _tutorialStepName,
        ConditionTypeEnum.LevelUp => string.Format(CultureInfo.InvariantCulture, "LevelUp to {0}", _levelUpNum),
        ConditionTypeEnum.FogCleared => "Fog " + _fogPatchCleared!.IslandId + ":" + _fogPatchCleared.Id,
        ConditionTypeEnum.CursedTerrainHealed => "CursedTerrain " + _cursedTerrainHealed!.IslandId + ":" + _cursedTerrainHealed.Id,
        _ => "<NO_CONDITION_FOUND>",
    });

    /// <summary>
    /// The order of the tests is the precedence: a milestone with both a step name and level 5 is a
    /// TutorialStep, and reaching level 5 does not match it.
    /// </summary>
    public ConditionTypeEnum GetConditionType()
    {
        if (!string.IsNullOrEmpty(_tutorialStepName))
        {
            return ConditionTypeEnum.TutorialStep;
        }

        if (_levelUpNum > 0)
        {
            return ConditionTypeEnum.LevelUp;
        }

        if (!string.IsNullOrEmpty(_fogPatchCleared?.Id))
        {
            return ConditionTypeEnum.FogCleared;
        }

        return !string.IsNullOrEmpty(_cursedTerrainHealed?.Id) ? ConditionTypeEnum.CursedTerrainHealed : ConditionTypeEnum.NoCondition;
    }

    /// <summary>
    /// Tutorial and step names must both be equal, case included, since a step name alone may not
    /// tell tutorials apart.
    /// </summary>
    public bool Matches(ITutorial tutorial, ITutorialStep step) =>
        GetConditionType() == ConditionTypeEnum.TutorialStep &&
        string.Equals(_tutorialName?.Id, tutorial?.Name, StringComparison.Ordinal) &&
        string.Equals(_tutorialStepName, step?.Name, StringComparison.Ordinal);

    /// <summary>
    /// Needs the exact level: a milestone for level 5 matches 5 and not 6.
    /// </summary>
    public bool MatchesPlayerLevelUp(int level) => GetConditionType() == ConditionTypeEnum.LevelUp && level == _levelUpNum;

    /// <summary>The patch named by its island and number; the configuration holds one object per pair.</summary>
    public bool Matches(IFogPatchModel fogPatch) =>
        GetConditionType() == ConditionTypeEnum.FogCleared && fogPatch?.FogPatch is { } patch && _fogPatchCleared!.Names(patch.Island, patch.Id);

    /// <summary>
    /// A null terrain never matches. The kind is tested first, which guarantees that the reference
    /// used afterwards is present.
    /// </summary>
    public bool Matches(InitialStateCursedTerrain terrain) =>
        GetConditionType() == ConditionTypeEnum.CursedTerrainHealed && terrain != null &&
        _cursedTerrainHealed!.Names(terrain.Island, terrain.Id);

    /// <summary>Authoring check: a step milestone names a tutorial and step that exist; a milestone has a condition.</summary>
    public bool IsValid(ITutorialManagerConfig? tutorials, out string errorMsg, out FunnelMessageType? messageType)
    {
        var type = GetConditionType();
        if (type == ConditionTypeEnum.TutorialStep)
        {
            // With no tutorial configuration the lookup gives null, so a step milestone is
            // reported as an error. The tutorial must be found before its steps are searched.
            var tutorial = tutorials?.Tutorials?.FirstOrDefault(t => string.Equals(t.Name, _tutorialName?.Id, StringComparison.Ordinal));
            if (tutorial == null || !tutorial.Steps.Any(s => string.Equals(s.Name, _tutorialStepName, StringComparison.Ordinal)))
            {
                errorMsg = string.Format(CultureInfo.InvariantCulture, "Funnel {0}. \"{1}\" or \"{2}\" doesn't exists in TutorialConfig",
                    _funnelNum, _tutorialName?.Id, _tutorialStepName);
                messageType = FunnelMessageType.Error;
                return false;
            }
        }
        else if (type == ConditionTypeEnum.NoCondition)
        {
            errorMsg = string.Format(CultureInfo.InvariantCulture, "Funnel {0} doesn't have a valid condition to be triggered", _funnelNum);
            messageType = FunnelMessageType.Error;
            return false;
        }

        // Level, fog and terrain milestones arrive here without a check that their target exists.
        // Success gives an empty message and a null type.
        errorMsg = string.Empty;
        messageType = null;
        return true;
    }
}
