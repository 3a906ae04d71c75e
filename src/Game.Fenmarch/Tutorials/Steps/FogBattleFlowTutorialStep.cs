using Engine;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// The scripted moments around a fog battle: the camera to the patch (with or without the zoom), the patch's battle
/// opened, the patch cleared after the win.
/// </summary>
[Serializable]
[TutorialAction("Fog battle flow", "Focuses on the fog patch, opens its battle or clears it")]
public class FogBattleFlowTutorialStep : TutorialUIComponent
{
    public const string NoPatchError = "No fog patch to focus on. Skipping step";

    public enum EFogBattleFlowStep
    {
        E_MOVE_TO_FOG = 0,
        E_MOVE_AND_ZOOM_TO_FOG = 1,
        E_OPEN_PRE_BATTLE = 2,
        E_REMOVE_FOG = 3,
        E_UNKNOWN = 4,
    }

    [SerializeField]
    private EFogBattleFlowStep _fogBatleFlowStep = EFogBattleFlowStep.E_UNKNOWN;

    // A focus called back after this run was reset belongs to an earlier run and completes nothing.
    [NonSerialized]
    private int _run;

    public EFogBattleFlowStep FlowStep { get => _fogBatleFlowStep; set => _fogBatleFlowStep = value; }

    [NonSerialized]
    private Func<ITutorialFogBattles?>? _fogSource;

    /// <summary>The fog battles; the bound manager unless a test gives its own.</summary>
    public Func<ITutorialFogBattles?> FogSource { get => _fogSource ??= () => Services.FogBattles; set => _fogSource = value; }

    public override void Start()
    {
        base.Start();
        var fog = FogSource();
        switch (_fogBatleFlowStep)
        {
            case EFogBattleFlowStep.E_MOVE_TO_FOG:
                Focus(fog, 0.4f, doZoom: false, fromLevelUp: false);
                return;
            case EFogBattleFlowStep.E_MOVE_AND_ZOOM_TO_FOG:
                Focus(fog, 0.5f, doZoom: true, fromLevelUp: true);
                return;
            case EFogBattleFlowStep.E_OPEN_PRE_BATTLE:
                fog?.TryToOpenFogBattle();
                break;
            case EFogBattleFlowStep.E_REMOVE_FOG:
                fog?.TryToCleanFogPatch();
                break;
        }

        Complete();
    }

    public override void Reset()
    {
        _run++;
        base.Reset();
    }

    private void Focus(ITutorialFogBattles? fog, float time, bool doZoom, bool fromLevelUp)
    {
        var run = _run;
        // Without a patch the focus never calls back: the road goes on rather than waiting for it for good.
        if (fog?.FocusOnFogPatchAndDo(time, doZoom, fromLevelUp, () =>
            {
                if (run == _run) Complete();
            }, avoidToHideHUD: true) != true)
        {
            Log.e(Tag, NoPatchError);
            Complete();
        }
    }
}
