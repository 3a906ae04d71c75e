namespace Engine.Tests.Support;

/// <summary>Writes every lifecycle callback it gets into a shared journal, as "name:Callback".</summary>
public class Recorder : SceneComponent
{
    // Per test flow, so parallel test classes keep separate journals.
    private static readonly AsyncLocal<List<string>?> s_journal = new();

    public static List<string> Log => s_journal.Value ?? throw new InvalidOperationException("Call Recorder.Reset() first.");

    public static void Reset() => s_journal.Value = new List<string>();

    private void Note(string what) => Log.Add($"{Name}:{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
