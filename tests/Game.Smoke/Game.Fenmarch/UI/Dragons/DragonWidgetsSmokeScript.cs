using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// Says where the filters toggle and the first stat row are once the list has flipped in, then quits for the
/// screenshot once a stat tooltip has been shown for half a second (or after 40 s, so a lost press still ends).
/// </summary>
public sealed class DragonWidgetsSmokeScript : SceneComponent
{
    public const float ReadyAt = 1.5f;
    public const float GiveUpAt = 40f;

    private float _elapsed;
    private float _tooltipFor;
    private bool _ready;

    public DragonWidgetsPopup? Popup { get; set; }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (Popup == null) return;
        if (!_ready && _elapsed >= ReadyAt)
        {
            _ready = true;
            var toggle = RectTransformUtility.ScreenRect((RectTransform)Popup.Filters!.OpenCloseButton!.Transform).Center;
            var stat = RectTransformUtility.ScreenRect(Popup.Parts.Stats[0].RectTransform!).Center;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{DragonWidgetsSmokeScene.ReadyLine}toggle {toggle.X:0} {toggle.Y:0} stat {stat.X:0} {stat.Y:0} cells {Popup.List!.Models.Count}"));
        }
        var shown = CommonUI.GetUITooltip() is { CurrentTooltipType: CommonUI.UITooltipType.E_STATS };
        _tooltipFor = shown ? _tooltipFor + Time.UnscaledDeltaTime : 0f;
        if (_tooltipFor >= 0.5f)
        {
            var view = CommonUI.GetUITooltip()!.GetTooltipDataByType(CommonUI.UITooltipType.E_STATS)!.TypeTR!;
            var rect = RectTransformUtility.ScreenRect(view);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Stat tooltip at {rect.XMin:0} {rect.YMin:0} {rect.XMax:0} {rect.YMax:0}"));
            Application.Quit();
        }
        if (_elapsed >= GiveUpAt) Application.Quit();
    }
}
