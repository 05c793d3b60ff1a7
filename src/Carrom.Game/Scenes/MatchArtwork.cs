/*
 * Paints the match textures in code and keeps them for the whole run. The first read of Shared
 * runs the private constructor, which fills the texture properties through Plain, Disc and
 * Captioned, and later matches get the same instance. The textures are therefore shared: a caption
 * added to one shows on every object that wears it. Sounds are not made here but passed through
 * from SoundBank.
 */
using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Scenes;

/// <summary>Every picture and sound the match scene puts on its objects, made once per run.</summary>
public sealed class MatchArtwork
{
    public const float SurfaceHalf = 7.3f;

    /// <summary>
    /// One thread runs the constructor while others wait for its result. An exception thrown there
    /// is kept as well, and each later read of Shared throws it again.
    /// </summary>
    private static readonly Lazy<MatchArtwork> shared = new(() => new MatchArtwork(), LazyThreadSafetyMode.ExecutionAndPublication);
    public static MatchArtwork Shared => shared.Value;

    public Texture table { get; }
    public Texture frame { get; }
    public Texture board { get; }
    public Texture pocket { get; }
    public Texture pocketLight { get; }
    public Texture whiteMan { get; }
    public Texture blackMan { get; }
    public Texture queen { get; }
    public Texture striker { get; }
    public Texture shadow { get; }
    public Texture selectionRing { get; }
    public Texture markerHalo { get; }
    public Texture shootButton { get; }
    public Texture arrow { get; }
    public Texture powerRing { get; }
    public Texture banner { get; }
    public IReadOnlyList<Texture> resultsEnglish { get; }
    public IReadOnlyList<Texture> resultsArabic { get; }
    public IReadOnlyList<Texture> flags { get; }
    public IReadOnlyList<Texture> strikerFlags { get; }
    public SoundBank sounds => SoundBank.Shared;

    /// <summary>
    /// An index outside the list, such as -1 or TeamCount, gets flag 0 instead of throwing.
    /// </summary>
    public Texture Flag(int team) => team >= 0 && team < flags.Count ? flags[team] : flags[0];

    private MatchArtwork()
    {
        table = Plain("table", Color.Rgb(50, 32, 22));
        frame = Plain("frame", Color.Rgb(92, 52, 28));
        board = Plain("board", Color.Rgb(226, 196, 150));
        pocket = Disc("pocket", Color.Rgb(12, 10, 10));
        pocketLight = Disc("pocketLight", Color.Rgb(255, 230, 120, 160));
        whiteMan = Disc("whiteMan", Color.Rgb(240, 228, 200));
        blackMan = Disc("blackMan", Color.Rgb(40, 34, 32));
        queen = Disc("queen", Color.Rgb(200, 30, 45));
        striker = Disc("striker", Color.Rgb(250, 250, 245));
        shadow = Disc("shadow", Color.Rgb(0, 0, 0, 90));
        selectionRing = Disc("selectionRing", Color.Rgb(120, 220, 255, 120));
        markerHalo = Disc("markerHalo", Color.Rgb(255, 255, 255, 70));
        shootButton = Disc("shootButton", Color.Rgb(200, 60, 50));
        shootButton.captions.Add(new TextureCaption("SHOOT", 0.5f, 0.5f, 0.22f, Color.white));
        arrow = Plain("arrow", Color.Rgb(255, 220, 80, 200));
        powerRing = Disc("powerRing", Color.Rgb(255, 255, 255, 50));
        banner = Plain("banner", Color.Rgb(180, 40, 40));
        banner.captions.Add(new TextureCaption("POCKETED!", 0.5f, 0.5f, 0.5f, Color.white));
        // Position alone ties the two languages together: entry 4 is the draw in both rows, so a
        // text added or moved here needs the same change in the Arabic row.
        string[] en = { "YOU WIN!", "CPU WINS", "PLAYER 1 WINS", "PLAYER 2 WINS", "DRAW" };
        string[] ar = { "لقد فزت!", "فاز الكمبيوتر", "فاز اللاعب ١", "فاز اللاعب ٢", "تعادل" };
        resultsEnglish = en.Select(t => Captioned("result-en", t)).ToList();
        resultsArabic = ar.Select(t => Captioned("result-ar", t)).ToList();
        // Team 3 gets (70, 120, 176). Red would pass 255 from index 22 on, so the formula serves
        // at most 22 teams.
        flags = Enumerable.Range(0, TeamsManager.TeamCount).Select(i => Plain($"flag-{i}", Color.Rgb(40 + i * 10, 120, 200 - i * 8))).ToList();
        strikerFlags = flags;
    }

    private static Texture Plain(string name, Color c) => new Texture(name, 4, 4).Paint((_, _) => c);

    private static Texture Disc(string name, Color c) => new Texture(name, 64, 64).Paint((u, v) =>
    {
        // Distance from the middle, in shares of the texture's width: (0.9, 0.5) gives 0.4 and is
        // painted, while (0.9, 0.9) gives about 0.57 and stays clear, which cuts the corners off
        // the square.
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        return d <= 0.5f ? c : Color.clear;
    });

    private static Texture Captioned(string name, string text)
    {
        var t = Plain(name, Color.Rgb(60, 40, 20));
        t.captions.Add(new TextureCaption(text, 0.5f, 0.5f, 0.3f, Color.white));
        return t;
    }
}
