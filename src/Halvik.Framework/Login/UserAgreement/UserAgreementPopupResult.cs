/*
 * Carries a popup's answer by value; accepting at 21 prints as [Accepted=True Age=21].
 */
using System.Globalization;

namespace Veltara.Login.UserAgreement;

public readonly record struct UserAgreementPopupResult(bool Accepted, int Age)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Accepted={0} Age={1}]", Accepted, Age);
}
