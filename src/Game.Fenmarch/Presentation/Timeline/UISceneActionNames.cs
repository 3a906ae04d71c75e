/// <summary>The stage actions screens play, with the speed each is played at (-1: the action's own random speed).</summary>
public static class UISceneActionNames
{
    public const string HatcheryFinish = "UISceneTimeline_HatcheryFinish";
    public const string NewDragonScreenDragonOnly = "UISceneTimeline_NewDragonScreenDragonOnly";
    public const string BreedingOpen = "UISceneTimeline_BreedingOpen";
    public const string BreedingFinish = "UISceneTimeline_BreedingFinish";
    public const string DragonDetailOpen = "UISceneTimeline_DragonDetailOpen";
    public const string DragonEvolution = "UISceneTimeline_DragonEvolution";

    /// <summary>The dragon detail entry runs five times faster than authored; every other action at its own speed.</summary>
    public const float DragonDetailOpenSpeed = 5f;

    public static IReadOnlyList<string> All { get; } =
        [HatcheryFinish, NewDragonScreenDragonOnly, BreedingOpen, BreedingFinish, DragonDetailOpen, DragonEvolution];

    public static float SpeedOf(string actionName) => actionName == DragonDetailOpen ? DragonDetailOpenSpeed : -1f;

    /// <summary>Whether the screen that plays it offers the skip button.</summary>
    public static bool ShowsSkipButton(string actionName) => actionName is HatcheryFinish or NewDragonScreenDragonOnly or BreedingFinish;
}
