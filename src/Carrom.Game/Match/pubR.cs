namespace Carrom.Game;

/// <summary>The language the labels show for the rest of the run: 0 English, anything else Arabic.</summary>
public static class pubR
{
    public static int language_option;

    internal static void ResetClassWide() => language_option = 0;
}
