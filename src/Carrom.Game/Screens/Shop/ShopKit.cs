using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// The parts the shop's screens are built from: the title, the coin balance, the back button, and
/// cards that carry a picture of what they hold (a rosette of men, a fan of flags, a pile of
/// coins). Things laid on a card are placed in the card's own pixels from its centre (y down), so
/// they grow with it when it is pressed.
/// </summary>
public static class ShopKit
{
    // ---- title ----
    private const float TitleY = 78f, TitleSize = 56f;
    private const float SubtitleY = 136f, SubtitleSize = 24f;
    public static readonly Color TitleColour = Color.Rgb(255, 230, 150);
    public static readonly Color SubtitleColour = Color.Rgb(236, 222, 190);

    // ---- the coin balance, top right ----
    public const string BalanceName = "PlayerMoney";
    private const float BalanceX = 1225f, BalanceY = 82f, BalanceWidth = 250f, BalanceHeight = 66f;
    private const float BalanceCoinSize = 46f, BalanceCoinInset = 40f, BalanceTextSize = 36f;
    private static readonly Color BalancePanel = Color.Rgb(24, 16, 10, 210);
    public static readonly Color BalanceInk = Palette.CoinLight;

    // ---- the back button, bottom left ----
    // Clear of the corner pocket and above the bottom rail, where a banner may lie.
    private const float BackX = 215f, BackY = 736f, BackWidth = 210f, BackHeight = 70f;
    private const string BackEnglish = "Back", BackArabic = "رجوع";

    // ---- cards ----
    public static readonly Color CardColour = Color.Rgb(248, 236, 208);
    public static readonly Color CardInk = Palette.CardInk;
    public static readonly Color CardInkSoft = Color.Rgb(112, 82, 54);
    private const float CardRoundness = 0.08f;
    /// <summary>How much nearer the viewer each layer on a card is drawn.</summary>
    private const float Layer = 0.01f;
    /// <summary>Words on a card stand above every picture and veil on it.</summary>
    public const int LabelLayer = 12;

    // ---- the rosette: a wooden disc with the board's centre ring under the men ----
    private static readonly Color RosetteWood = Color.Rgb(232, 204, 156);
    private static readonly Color RosetteRing = Color.Rgb(170, 30, 26);
    private const float RosetteWoodShare = 5.8f, RosetteRingShare = 5.4f;   // in man diameters

    // ---- the fan of flags ----
    private static readonly Color FlagFrame = Color.Rgb(252, 248, 238);
    private const float FlagFrameWidth = 3f;
    private const float FanPivotShare = 2f;   // the fan turns about a point this many flag widths below its centre

    /// <summary>Puts a label pair in the screen's language lists: the first empty slot, or a new one.</summary>
    public static void InLanguage(ScreenController screen, GameObject english, GameObject arabic)
    {
        int slot = screen.eng_text.IndexOf(null);
        if (slot < 0 || slot >= screen.arab_text.Count)
        {
            screen.eng_text.Add(english);
            screen.arab_text.Add(arabic);
            return;
        }
        screen.eng_text[slot] = english;
        screen.arab_text[slot] = arabic;
    }

    public static void InLanguage(ScreenController screen, LabelPair pair) => InLanguage(screen, pair.english, pair.arabic);

    /// <summary>The screen's title and the line under it.</summary>
    public static void Title(GameHost host, ScreenController screen, (string english, string arabic) title, (string english, string arabic) subtitle)
    {
        InLanguage(screen, SceneKit.Pair(host, "Title", title.english, title.arabic, Camera.CanvasWidth / 2, TitleY, TitleSize, TitleColour, bold: true));
        InLanguage(screen, SceneKit.Pair(host, "Subtitle", subtitle.english, subtitle.arabic, Camera.CanvasWidth / 2, SubtitleY, SubtitleSize, SubtitleColour));
    }

    /// <summary>A coin and the balance beside it, top right; returns the label that shows the digits.</summary>
    public static GameObject Balance(GameHost host)
    {
        SceneKit.Panel(host, "BalancePanel", BalanceX, BalanceY, BalanceWidth, BalanceHeight, BalancePanel);
        float left = BalanceX - BalanceWidth / 2;
        SceneKit.ShapeAt(host, "BalanceCoin", Shape.Quad, left + BalanceCoinInset, BalanceY, SceneKit.ButtonZ,
            BalanceCoinSize, BalanceCoinSize, Color.white, CoinArt.Coin());
        return SceneKit.LabelAt(host, BalanceName, "", left + BalanceCoinInset + BalanceCoinSize, BalanceY, SceneKit.LabelZ,
            BalanceTextSize, BalanceInk, TextAlign.Left, bold: true).gameObject;
    }

    /// <summary>The back button every shop screen has, bottom left.</summary>
    public static void BackButton(GameHost host, ScreenController screen, string name)
    {
        var back = SceneKit.MenuButton(host, name, BackX, BackY, BackWidth, BackHeight, BackEnglish, BackArabic, ButtonStyle.Secondary);
        InLanguage(screen, back.english, back.arabic);
    }

    /// <summary>A card on the canvas; a tappable one answers to its name.</summary>
    public static GameObject Card(GameHost host, string name, float x, float y, float width, float height, bool tappable)
    {
        var card = SceneKit.Shape(host, name, Shape.RoundedBox, SceneKit.AtCanvas(x, y, SceneKit.ButtonZ),
            new Vec2(SceneKit.Px(width), SceneKit.Px(height)), CardColour);
        card.GetComponent<Renderer>()!.cornerRoundness = CardRoundness;
        if (tappable) SceneKit.TapArea(card, new Vec2(1, 1));
        return card;
    }

    /// <summary>A shape on a card (or on a group of a card), <paramref name="layer"/> layers above it.</summary>
    public static GameObject OnCard(GameHost host, GameObject card, string name, Shape shape, float dx, float dy, float width, float height,
        Color colour, Texture? texture = null, int layer = 1, float degrees = 0f, GameObject? group = null)
    {
        var (w, h) = CardPixels(card);
        var obj = SceneKit.Shape(host, name, shape, new Vec3(dx / w, -dy / h, -layer * Layer), new Vec2(width / w, height / h),
            colour, texture, parent: group ?? card);
        if (degrees != 0f) obj.transform.localRotation = Quat.Euler(0, 0, degrees);
        return obj;
    }

    /// <summary>A line of text on a card.</summary>
    public static TextLabel LabelOnCard(GameHost host, GameObject card, string name, string text, float dx, float dy, float size, Color colour,
        TextAlign align = TextAlign.Center, bool bold = false, int layer = LabelLayer, GameObject? group = null)
    {
        var (w, h) = CardPixels(card);
        return SceneKit.Label(host, name, text, new Vec3(dx / w, -dy / h, -layer * Layer), size, colour, align, bold, group ?? card)
            .GetComponent<TextLabel>()!;
    }

    /// <summary>The same words in both languages on a card, put in the screen's language lists.</summary>
    public static LabelPair PairOnCard(GameHost host, ScreenController screen, GameObject card, string name, string english, string arabic,
        float dx, float dy, float size, Color colour, bool bold = false)
    {
        var pair = new LabelPair(
            LabelOnCard(host, card, name + "Eng", english, dx, dy, size, colour, bold: bold).gameObject,
            LabelOnCard(host, card, name + "Arab", arabic, dx, dy, size * SceneKit.ArabicSizeFactor, colour, bold: bold).gameObject);
        SceneKit.ShowInLanguage(pair.english, pair.arabic);
        InLanguage(screen, pair);
        return pair;
    }

    /// <summary>The starting rosette of a formation: the queen, six men round her and twelve round those, on a patch of board.</summary>
    public static void Rosette(GameHost host, GameObject card, int formation, float dx, float dy, float manSize)
    {
        OnCard(host, card, "RosetteWood", Shape.Disc, dx, dy, manSize * RosetteWoodShare, manSize * RosetteWoodShare, RosetteWood);
        var ring = OnCard(host, card, "RosetteRing", Shape.Ring, dx, dy, manSize * RosetteRingShare, manSize * RosetteRingShare, RosetteRing, layer: 2);
        ring.GetComponent<Renderer>()!.ringThickness = 0.03f;
        OnCard(host, card, "RosetteQueen", Shape.Quad, dx, dy, manSize, manSize, Color.white, PieceArt.Queen(), layer: 3);
        var men = FormationCatalog.Men(formation);
        for (int spot = 0; spot < men.Count; spot++)
        {
            var (x, y) = FormationCatalog.SpotOffset(spot);
            var picture = men[spot] == RosetteMan.White ? PieceArt.WhiteMan() : PieceArt.BlackMan();
            OnCard(host, card, "RosetteMan" + spot, Shape.Quad, dx + x * manSize, dy - y * manSize, manSize, manSize, Color.white, picture, layer: 3);
        }
    }

    /// <summary>The teams' flags spread like a hand of cards, each in a dark frame, the later ones over the earlier.</summary>
    public static void FlagFan(GameHost host, GameObject card, IReadOnlyList<int> teams, float dx, float dy, float flagWidth, float spreadDegrees)
    {
        float flagHeight = flagWidth * TeamCatalog.FlagHeight / TeamCatalog.FlagWidth;
        float pivot = flagWidth * FanPivotShare;
        for (int i = 0; i < teams.Count; i++)
        {
            float share = teams.Count == 1 ? 0.5f : i / (float)(teams.Count - 1);
            float degrees = spreadDegrees * (0.5f - share);          // the first flag leans left
            float radians = degrees * MathF.PI / 180f;
            float x = dx - MathF.Sin(radians) * pivot;
            float y = dy + pivot - MathF.Cos(radians) * pivot;
            int layer = 1 + 2 * i;
            OnCard(host, card, "FlagFrame" + i, Shape.Box, x, y, flagWidth + 2 * FlagFrameWidth, flagHeight + 2 * FlagFrameWidth,
                FlagFrame, layer: layer, degrees: degrees);
            OnCard(host, card, "Flag" + i, Shape.Quad, x, y, flagWidth, flagHeight, Color.white, TeamCatalog.Flag(teams[i]),
                layer: layer + 1, degrees: degrees);
        }
    }

    /// <summary>A heap of coins: rows of coins, each row narrower and higher than the one under it.</summary>
    public static void CoinPile(GameHost host, GameObject card, int rows, float dx, float dy, float coinSize)
    {
        int layer = 1;
        for (int row = 0; row < rows; row++)
        {
            int coins = rows - row;
            for (int c = 0; c < coins; c++)
            {
                float x = dx + (c - (coins - 1) / 2f) * coinSize * 0.8f;
                float y = dy - row * coinSize * 0.55f;
                OnCard(host, card, $"Coin{row}-{c}", Shape.Quad, x, y, coinSize, coinSize, Color.white, CoinArt.Coin(), layer: layer++);
            }
        }
    }

    /// <summary>An empty group on a card, to show or hide several of its parts together.</summary>
    public static GameObject Group(GameHost host, GameObject card, string name) => host.CreateObject(name, "Untagged", card);

    private static (float w, float h) CardPixels(GameObject card)
    {
        Vec3 s = card.transform.localScale;
        return (s.x * Camera.PixelsPerUnit, s.y * Camera.PixelsPerUnit);
    }
}
