using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>
/// The colours more than one screen or picture shares. A scene names its own use of one (its
/// caption, its clock track) and takes the value from here, so a shade is changed in one place.
/// </summary>
public static class Palette
{
    /// <summary>The warm white of labels on the green cloth.</summary>
    public static readonly Color Ink = Color.Rgb(250, 244, 230);
    /// <summary>The pale gold of captions, subtitles and marks.</summary>
    public static readonly Color Caption = Color.Rgb(228, 192, 112);
    /// <summary>The cream of the big titles.</summary>
    public static readonly Color Title = Color.Rgb(250, 237, 205);
    /// <summary>The dark green shadow under a big title.</summary>
    public static readonly Color TitleShadow = Color.Rgb(4, 30, 16, 190);
    /// <summary>The gold of highlights and filled bars.</summary>
    public static readonly Color Gold = Color.Rgb(245, 200, 90);
    /// <summary>The bright gold of trophies, rims and the main button's edge.</summary>
    public static readonly Color BrightGold = Color.Rgb(246, 196, 64);
    /// <summary>The shaded side of a gold rim.</summary>
    public static readonly Color GoldDark = Color.Rgb(176, 122, 24);
    /// <summary>The muted gold of inset lines.</summary>
    public static readonly Color InsetGold = Color.Rgb(214, 178, 96);
    /// <summary>The lit face of a coin.</summary>
    public static readonly Color CoinLight = Color.Rgb(255, 226, 120);
    /// <summary>The cream inside gold frames.</summary>
    public static readonly Color Cream = Color.Rgb(255, 244, 214);
    /// <summary>The light ink of popups and placeholder pages.</summary>
    public static readonly Color PaleInk = Color.Rgb(250, 240, 215);
    /// <summary>The near white of the striker.</summary>
    public static readonly Color Ivory = Color.Rgb(250, 250, 245);
    /// <summary>The dark brown ink printed on light cards.</summary>
    public static readonly Color CardInk = Color.Rgb(58, 36, 20);
    /// <summary>The dark track a clock or power bar runs along.</summary>
    public static readonly Color Track = Color.Rgb(60, 48, 40);
    /// <summary>The green of player 1's clock and of time bars.</summary>
    public static readonly Color TimeGreen = Color.Rgb(90, 200, 110);
    /// <summary>The grey of what cannot be had.</summary>
    public static readonly Color Slate = Color.Rgb(96, 96, 100);
}
