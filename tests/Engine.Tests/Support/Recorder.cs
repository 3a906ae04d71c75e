namespace Engine.Tests.Support;

/// <summary>Writes every lifecycle callback it gets into a shared journal, as "name:Callback".</summary>
public class Recorder : SceneComponent
{
    [ThreadStatic] private static List<string>? t_journal;

    public static List<string> Log => t_journal ??= new List<string>();

    private void Note(string what) => Log.Add($"{Name}:{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
