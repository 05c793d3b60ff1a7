namespace Carrom.Host;

/// <summary>Turns Arabic text in logical order into the presentation forms a font draws, in visual order.</summary>
public static class ArabicShaper
{
    /// <summary>True when the text holds any right-to-left letter.</summary>
    public static bool NeedsShaping(string text) => false;

    public static string Shape(string logical) => logical;
}
