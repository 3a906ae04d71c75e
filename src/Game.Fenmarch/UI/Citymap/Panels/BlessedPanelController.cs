/*
 * Keeps a building's energy figures current by polling its behaviour instead of listening to
 * events. Show runs UpdateData, which writes the title, capacity, hourly rate and slider range;
 * after that PanelUpdate calls UpdateProgressData on each frame for the stored energy. Both read
 * the Behavior that Configure stores, so Configure has to succeed before Show has anything to
 * display.
 */
using System.Globalization;
using Engine;
using Veltara.Locale;
using Engine.UI;

namespace UI.Citymap.Panels;

/// <summary>The blessed building's side panel: its capacity, its recharge per hour and the energy it holds.</summary>
public class BlessedPanelController : BaseTileNodePanelController<BlessedNodeModelBehavior>
{
    [field: SerializeField] public LocalizedTextMesh? Title { get; set; }
    [field: SerializeField] public TextLabel? EnergyCapacity { get; set; }
    [field: SerializeField] public TextLabel? EnergyRechargeRateLabel { get; set; }
    [field: SerializeField] public Slider? Progress { get; set; }
    [field: SerializeField] public TextLabel? TimeText { get; set; }

    public override void Show()
    {
        base.Show();
        UpdateData();
    }

    public void UpdateData()
    {
        if (Behavior is not { } blessed) return;
        Title?.SetTextKey(NodeView?.Title ?? string.Empty);
        if (EnergyCapacity is not null) EnergyCapacity.Text = blessed.EnergyCapacity.ToString(CultureInfo.InvariantCulture);
        if (EnergyRechargeRateLabel is not null)
            EnergyRechargeRateLabel.Text = (blessed.BlessedTypeConfig?.RechargeEnergyRatePerHour ?? 0).ToString(CultureInfo.InvariantCulture) + " / h";
        if (Progress is not null)
        {
            // The range goes in before UpdateProgressData sets the value, so the value lands on
            // this building's scale and not on that of the one shown before.
            Progress.MinValue = 0f;
            Progress.MaxValue = blessed.EnergyCapacity;
        }
        UpdateProgressData();
    }

    protected override void PanelUpdate() => UpdateProgressData();

    public void UpdateProgressData()
    {
        // The base Update clears Behavior when the node leaves the map, so the per-frame calls
        // after that stop here and leave the last figures standing.
        if (Behavior is not { } blessed) return;
        if (Progress is not null) Progress.Value = blessed.StoredEnergyFloored;
        if (TimeText is not null)
            TimeText.Text = blessed.StoredEnergyFloored.ToString(CultureInfo.InvariantCulture) + " / " + blessed.EnergyCapacity.ToString(CultureInfo.InvariantCulture);
    }
}
