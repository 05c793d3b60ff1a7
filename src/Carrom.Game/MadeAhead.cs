using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Match;
using Carrom.Host;

namespace Carrom.Game;

/// <summary>
/// Makes the game's pictures and sounds ahead, on threads of their own, while the splash shows:
/// the screens that follow then find them ready and never stop to paint. What is first needed
/// comes first; anything a screen asks for before it is ready is made there and then, once.
/// </summary>
public static class MadeAhead
{
    /// <summary>How many pictures are painted side by side; each holds a canvas while it paints.</summary>
    private const int PaintersAtOnce = 2;

    /// <summary>
    /// Starts making everything in the background and returns at once; a run that will never
    /// play a sound (<paramref name="sounds"/> false) makes the pictures only; <paramref name="afterwards"/>
    /// runs on the same thread once everything is made (not when stopped early). Disposing the
    /// handle stops the work after the picture or sound in hand and waits for it, so nothing is
    /// still being made while the window and the sound device close.
    /// </summary>
    public static IDisposable Start(bool sounds = true, Action? afterwards = null)
    {
        return WorkAhead.Start(stop => MakeAll(sounds, afterwards, stop), TaskScheduler.Default, TaskCreationOptions.LongRunning);
    }

    /// <summary>
    /// Every picture a screen may show as it comes up: the board's surface first, since it takes
    /// longest, then the felt of the splash and the menus, the menus' pictures and the rest of the
    /// match's. The result plaques are not among them: ten of them would be held through every
    /// match for the one its end shows, which is painted when it is shown (the window keeps its
    /// last frame the few frames that takes), and the panel's first plaque, which the match scene
    /// holds, is painted in the background as the match starts.
    /// </summary>
    public static IEnumerable<Texture> Pictures()
    {
        var match = MatchArtwork.Shared;
        yield return match.board;
        yield return SceneKit.felt;
        foreach (var flag in TeamCatalog.AllFlags()) yield return flag;
        yield return TeamCatalog.NeutralFlag;
        yield return SelectorArt.Arrow(pointsLeft: true);
        yield return SelectorArt.Arrow(pointsLeft: false);
        yield return SelectorArt.EmptySlot();
        yield return SelectorArt.PlayerSlot();
        yield return CoinArt.Coin();
        yield return StarArt.Star;
        yield return match.frame;
        yield return match.pocket;
        yield return match.table;
        yield return match.whiteMan;
        yield return match.blackMan;
        yield return match.queen;
        yield return match.striker;
        yield return match.shadow;
        yield return match.pocketLight;
        yield return match.selectionRing;
        yield return match.powerRing;
        yield return match.shootButton;
        yield return match.shootButtonArabic;
        yield return match.arrow;
        yield return match.banner;
        yield return match.bannerArabic;
    }

    /// <summary>
    /// A picture or sound that fails here is left unmade, so it is tried again where it is first
    /// needed and fails there in the open, on the game's own thread and in its log.
    /// </summary>
    private static void MakeAll(bool sounds, Action? afterwards, CancellationToken stop)
    {
        try
        {
            var options = new ParallelOptions { MaxDegreeOfParallelism = PaintersAtOnce, CancellationToken = stop };
            Parallel.ForEach(Pictures(), options, t => t.Prepare());
            if (sounds) SoundBank.Shared.PrepareAll(stop);
            if (!stop.IsCancellationRequested) afterwards?.Invoke();
        }
        catch (Exception)
        {
        }
    }
}
