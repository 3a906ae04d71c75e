/*
 * Carries a popup's options by value; skippable with age 18 prints as [Skippable=True
 * DefaultAge=18].
 */
using System.Globalization;

namespace Veltara.Login.UserAgreement;

public readonly record struct UserAgreementPopupConfig(bool Skippable, int DefaultAge)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Skippable={0} DefaultAge={1}]", Skippable, DefaultAge);
}
