using System.Globalization;

namespace Veltara.Login.UserAgreement;

/// <summary>The age a consent view's slider stands for, and how the view shows it.</summary>
public static class UserAgreementAge
{
    public const int SliderScale = 100;
    public const int MaxAge = 100;
    public const string YearsOldSuffix = " Years Old";

    /// <summary>Slider value × 100, truncated toward zero.</summary>
    public static int FromSlider(float value) => (int)(value * SliderScale);

    public static float ToSlider(int age) => age / (float)SliderScale;

    /// <summary>From 100 on the age reads "100+".</summary>
    public static string Label(int age) =>
        (age >= MaxAge ? string.Format(CultureInfo.InvariantCulture, "{0}+", MaxAge) : age.ToString(CultureInfo.InvariantCulture)) + YearsOldSuffix;

    public static bool CanAccept(int age) => age != 0;
}
