using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Host;

namespace Carrom.Game.Screens.Match;

/// <summary>Every picture and sound the match scene puts on its objects, made once per run.</summary>
public sealed class MatchArtwork
{
    private static readonly Lazy<MatchArtwork> shared = new(() => new MatchArtwork(), LazyThreadSafetyMode.ExecutionAndPublication);
    public static MatchArtwork Shared => shared.Value;

    public Texture table { get; }
    public Texture frame => BoardArt.Frame();
    public Texture board => BoardArt.Surface();
    public Texture pocket => BoardArt.Pocket();
    public Texture pocketLight => MatchArt.PocketLight();
    public Texture whiteMan => PieceArt.WhiteMan();
    public Texture blackMan => PieceArt.BlackMan();
    public Texture queen => PieceArt.Queen();
    public Texture striker => PieceArt.Striker();
    public Texture shadow => PieceArt.Shadow();
    public Texture selectionRing => MatchArt.SelectionRing();
    public Texture markerHalo => MatchArt.PowerRing();
    public Texture shootButton => MatchArt.ShootButton();
    public Texture shootButtonArabic => MatchArt.ShootButton(arabic: true);
    /// <summary>The aim arrow laid into a square, pointing along −x, the way the aim turns it.</summary>
    public Texture arrow { get; }
    public Texture powerRing => MatchArt.PowerRing();
    public Texture banner => MatchArt.PocketBanner();
    public Texture bannerArabic => MatchArt.PocketBanner(arabic: true);
    /// <summary>The pocket banner in the language in force.</summary>
    public Texture BannerInLanguage(GameHost host) => host.runState.language_option != 0 ? bannerArabic : banner;
    public IReadOnlyList<Texture> resultsEnglish => ResultPictures.English;
    public IReadOnlyList<Texture> resultsArabic => ResultPictures.Arabic;
    public IReadOnlyList<Texture> flags => TeamCatalog.AllFlags();

    /// <summary>Each team's flag set into a striker, one per team index.</summary>
    public IReadOnlyList<Texture> strikerFlags { get; }
    public SoundBank sounds => SoundBank.Shared;

    public Texture Flag(int team, Log? log = null) => TeamCatalog.Flag(team, log);

    private MatchArtwork()
    {
        table = new Texture("table", 64, 64, t => t.Paint((u, v) =>
        {
            // A dark felt-topped table: a soft light from above the board.
            float dx = u - 0.5f, dy = v - 0.5f;
            float light = 1f - MathF.Min(1f, (dx * dx + dy * dy) * 2.2f);
            return Color.Lerp(Color.Rgb(22, 30, 26), Color.Rgb(40, 62, 50), light);
        }));
        strikerFlags = TeamCatalog.AllFlags().Select(PieceArt.StrikerWithFlag).ToList();
        arrow = PointingLeftInSquare(MatchArt.AimArrow(), ArrowSquare);
    }

    private const int ArrowSquare = 256;

    /// <summary>Turns an upright arrow (head at the top row) a quarter to the left and centres it in a square.</summary>
    private static Texture PointingLeftInSquare(Texture upright, int size) =>
        new(upright.name + "-left", size, size, square => TurnLeftInto(upright, square));

    private static void TurnLeftInto(Texture upright, Texture square)
    {
        int size = square.width;
        float band = size * (upright.width / (float)upright.height);
        float top = (size - band) / 2;
        for (int y = 0; y < size; y++)
        {
            float across = (y + 0.5f - top) / band;
            if (across < 0 || across >= 1) continue;
            int column = Math.Min(upright.width - 1, (int)(across * upright.width));
            for (int x = 0; x < size; x++)
            {
                int row = Math.Min(upright.height - 1, (int)((x + 0.5f) / size * upright.height));
                square.SetPixel(x, y, upright.GetPixel(column, row));
            }
        }
    }
}
