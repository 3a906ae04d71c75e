/*
 * Pairs an action's name with its link and prints both in culture-independent form.
 */
using System.Globalization;

namespace Veltara.Facebook;

public readonly record struct FacebookWallPostAction(string Name, string Link)
{
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[FacebookWallPostAction: Name={0}, Link={1}]", Name, Link);
}
