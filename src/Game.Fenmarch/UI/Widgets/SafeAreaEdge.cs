/*
 * Chooses the screen edge whose inset ScrollerSafeAreaModifier applies to a list.
 */
#pragma warning disable CA1050 // known to the rest of the game by its bare name
public enum SafeAreaEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
