/*
 * Fixes the numbers of the two orientations; an unset field reads Portrait.
 */
#pragma warning disable CA1050 // known to the rest of the game by its bare name
public enum UIScreenOrientation
{
    Portrait = 0,
    Landscape = 1,
}
