using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Host;

namespace Carrom.Game.Tests.Art.Export;

/// <summary>
/// Every picture the game draws, by file name, and a sheet of all the flags side by side: for
/// saving the art to a folder and looking it over.
/// </summary>
public static class ArtGallery
{
    private const int SheetColumns = 7;
    private const int SheetGap = 8;

    /// <summary>Each texture the game draws, with a file name for it (flags, board, pieces, match pictures).</summary>
    public static IEnumerable<(string file, Texture texture)> Pictures()
    {
        for (int i = 0; i < TeamCatalog.Count; i++)
            yield return ($"flag-{i:00}-{TeamCatalog.EnglishName(i).Replace(' ', '-').ToLowerInvariant()}.png", TeamCatalog.Flag(i));
        yield return ("flag-neutral.png", TeamCatalog.NeutralFlag);
        yield return ("flag-sheet.png", FlagSheet());
        yield return ("board-surface.png", BoardArt.Surface());
        yield return ("board-frame.png", BoardArt.Frame());
        yield return ("board-pocket.png", BoardArt.Pocket());
        yield return ("piece-white.png", PieceArt.WhiteMan());
        yield return ("piece-black.png", PieceArt.BlackMan());
        yield return ("piece-queen.png", PieceArt.Queen());
        yield return ("piece-striker.png", PieceArt.Striker());
        yield return ("piece-shadow.png", PieceArt.Shadow());
        for (int i = 0; i < TeamCatalog.Count; i++)
            yield return ($"striker-flag-{i:00}.png", PieceArt.StrikerWithFlag(TeamCatalog.Flag(i)));
        yield return ("pocket-banner.png", MatchArt.PocketBanner());
        yield return ("aim-arrow.png", MatchArt.AimArrow());
        yield return ("power-ring.png", MatchArt.PowerRing());
        yield return ("selection-ring.png", MatchArt.SelectionRing());
        yield return ("shoot-button.png", MatchArt.ShootButton());
        yield return ("shoot-button-arabic.png", MatchArt.ShootButton(arabic: true));
        yield return ("pocket-light.png", MatchArt.PocketLight());
        for (int i = 0; i < ResultPictures.Count; i++)
        {
            yield return ($"result-{i}-en.png", ResultPictures.English[i]);
            yield return ($"result-{i}-ar.png", ResultPictures.Arabic[i]);
        }
    }

    /// <summary>All 21 flags in rows of seven on a dark ground, in team order.</summary>
    public static Texture FlagSheet()
    {
        int rows = (TeamCatalog.Count + SheetColumns - 1) / SheetColumns;
        int w = SheetColumns * (TeamCatalog.FlagWidth + SheetGap) + SheetGap;
        int h = rows * (TeamCatalog.FlagHeight + SheetGap) + SheetGap;
        var sheet = new Canvas(w, h).Clear(Color.Rgb(40, 44, 52));
        for (int i = 0; i < TeamCatalog.Count; i++)
        {
            int x = SheetGap + (i % SheetColumns) * (TeamCatalog.FlagWidth + SheetGap);
            int y = SheetGap + (i / SheetColumns) * (TeamCatalog.FlagHeight + SheetGap);
            sheet.Draw(Canvas.From(TeamCatalog.Flag(i)), x, y);
        }
        return sheet.ToTexture("flag-sheet");
    }

    /// <summary>Writes every picture as a PNG into <paramref name="folder"/> and returns the paths written.</summary>
    public static IReadOnlyList<string> SaveAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (file, texture) in Pictures())
        {
            var path = Path.Combine(folder, file);
            PngWriter.Save(texture, path);
            written.Add(path);
        }
        return written;
    }
}
