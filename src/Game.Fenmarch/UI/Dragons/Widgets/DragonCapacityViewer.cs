/*
 * Shows in a text label how many dragons a manager's model holds: Init subscribes to the collected
 * and removed events, either event rewrites the label, and OnDestroy unsubscribes.
 */
using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The number of dragons the player owns, kept current as dragons are collected and released.</summary>
public class DragonCapacityViewer : SceneComponent
{
    [SerializeField] private TextLabel? _textField;

    private Dragons.DragonsManager? _dragonsManager;

    public TextLabel? TextField { get => _textField; set => _textField = value; }

    public void Init(Dragons.DragonsManager dragons)
    {
        // Detaching from the earlier manager first keeps a repeated Init from leaving two
        // subscriptions, or one to a manager no longer shown.
        Unsubscribe();
        _dragonsManager = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _dragonsManager.DragonCollected += OnCollected;
        _dragonsManager.DragonRemoved += OnRemoved;
        UpdateData();
    }

    /// <summary>
    /// Reads the whole count again instead of adding or subtracting one; without a label or a model
    /// the text stays unchanged.
    /// </summary>
    public void UpdateData()
    {
        if (_textField != null && _dragonsManager?.Model is { } collection)
            _textField.Text = string.Format(CultureInfo.InvariantCulture, "{0}", collection.OwnedDragons.Count);
    }

    private void OnCollected(OwnedDragonInstance dragon, IDragonEggProvider? provider) => UpdateData();

    private void OnRemoved(OwnedDragonInstance dragon) => UpdateData();

    private void Unsubscribe()
    {
        if (_dragonsManager == null) return;
        _dragonsManager.DragonCollected -= OnCollected;
        _dragonsManager.DragonRemoved -= OnRemoved;
    }

    protected override void OnDestroy() => Unsubscribe();
}
