using System.Collections;
using Carrom.Game.Effects;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Referee;

// What follows a shot, and what follows a pocket.
public sealed partial class GlobalGameManager
{
    /// <summary>Seconds between deciding who plays next and the start of that turn.</summary>
    public const float TurnChangeWait = 7f;

    public static readonly Vec3 BannerStart = new(30, 0, -2);
    public const float BannerSlideSpeed = 2f;
    public const float BannerEndX = -30f;

    /// <summary>
    /// Lets the pieces settle for five seconds, then gives the turn to the next side (taking back an
    /// uncovered queen from a shooter who pocketed nothing), and starts that turn seven seconds later.
    /// A pocket during the settling time ends this at once: the pocket sequence gives the turn back.
    /// </summary>
    public IEnumerator managePostShoot(string _shootBy)
    {
        host.match.shootHappened = true;
        _shotSettling = true;
        int shot = ++shotsTaken;
        _settlingShot = shot;
        float elapsed = 0f;
        while (elapsed < host.match.timeStepToAdvanceRound)
        {
            elapsed += host.time.deltaTime;
            if (host.match.goalHappened)
            {
                // The pocket sequence has the shot now, and ends it.
                _shotSettling = false;
                DoneSettling(shot);
                yield break;
            }
            yield return null;
        }

        // Who plays next: a side that pocketed keeps the turn; one that missed passes it and loses
        // an uncovered queen. Player 2 is settled exactly as the other two sides are.
        var next = _shootBy switch
        {
            Sides.Player => (keep: 1, pass: 2, rollBack: (Func<IEnumerator>?)PlayerQueenRollBack),
            Sides.Opponent => (keep: 2, pass: 1, rollBack: CpuQueenRollBack),
            Sides.Player2 => (keep: 2, pass: 1, rollBack: Player2QueenRollBack),
            _ => (keep: 0, pass: 0, rollBack: null),
        };
        Sequence? rollingBack = null;
        if (next.rollBack != null)
        {
            if (host.match.goalHappened) host.match.round = next.keep;
            else
            {
                if (host.match.QueenGeeti == 1) rollingBack = StartSequence(next.rollBack());
                host.match.round = next.pass;
            }
        }

        // After the time, the queen goes back (and her points with her) before the result is decided.
        if (timeIsUp && rollingBack != null) yield return rollingBack;
        if (SettledAfterTime()) yield break;

        yield return new WaitForSeconds(TurnChangeWait);
        DoneSettling(shot);
        if (IsStale(shot)) yield break;
        roundTurnManager();
    }

    /// <summary>Shots taken in this match so far.</summary>
    public int shotsTaken { get; private set; }

    // The shot whose post-shot sequence is still under way; 0 when none is.
    private int _settlingShot;

    // The newest shot whose pocket sequence has begun; its sequence starts the turn after it.
    private int _newestPocketShot;

    private void DoneSettling(int shot)
    {
        if (_settlingShot == shot) _settlingShot = 0;
    }

    /// <summary>
    /// A newer shot than <paramref name="shot"/> is still being settled by its own post-shot
    /// sequence, or has pocketed and its pocket sequence has begun: the turn this sequence would
    /// start has already started and been played, and that newer sequence starts the next one.
    /// Starting it here as well would put back a striker in flight and hand the side a second shot.
    /// </summary>
    private bool IsStale(int shot) => _settlingShot > shot || _newestPocketShot > shot;

    /// <summary>Sounds, the sliding banner, the waits, then the same side's next turn or the end of the match.</summary>
    public IEnumerator managePostGoal(string _goalBy)
    {
        host.match.goalHappened = true;
        host.match.shootHappened = false;
        int shot = shotsTaken;
        _newestPocketShot = Math.Max(_newestPocketShot, shot);

        playSfx(Pick(goalSfx));
        GetComponent<AudioSource>()?.PlayOneShot(Pick(goalHappenedSfx), 1.0f);

        var banner = host.Instantiate(goalPlane, BannerStart, Quat.Euler(0, 180, 0));
        yield return SlideBanner(banner, BannerStart.x, 0);

        host.log.Info("Idhr");
        yield return new WaitForSeconds(0.75f);

        yield return SlideBanner(banner, 0, BannerEndX);

        host.Destroy(banner, 1.5f);
        host.log.Info("Idhr");
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(3f);

        if (host.match.TotalPocketedPieces > host.match.goalLimit)
        {
            host.match.gameIsFinished = true;
            manageGameFinishState();
            yield break;
        }
        // A pocket of the shot that ended the match on time: that end has been played already.
        if (host.match.gameIsFinished) yield break;
        if (timeIsUp)
        {
            FinishOnTime();
            yield break;
        }

        // A piece of an earlier shot that dropped late: the turn after it is already under way.
        if (IsStale(shot)) yield break;
        host.match.goalHappened = false;
        host.log.Info("Idhr");
        roundTurnManager();
        playSfx(startWistle);
    }

    public IEnumerator PlayerQueenRollBack() => QueenRollBack(playerOne: true);

    public IEnumerator CpuQueenRollBack() => QueenRollBack(playerOne: false, computer: true);

    public IEnumerator Player2QueenRollBack() => QueenRollBack(playerOne: false);

    /// <summary>
    /// One frame later the queen is back on her spot and her points go from the side they were
    /// given to. That is the shooter's, except when she dropped after the turn was decided or a
    /// clock ran out while she was uncovered: then the other side misses, and it never had them.
    /// </summary>
    private IEnumerator QueenRollBack(bool playerOne, bool computer = false)
    {
        yield return null;
        ReturnQueenToBoard();
        bool fromPlayerOne = Queen.GetComponent<QueenManager>()?.scoredForPlayerOne ?? playerOne;
        if (fromPlayerOne) host.match.WhiteGeeti -= QueenManager.Points;
        else host.match.opponentGoals -= QueenManager.Points;
        host.match.QueenGeeti = 0;
        host.match.TotalPocketedPieces -= 1;
        if (!computer) yield break;
        Queen.SetActive(true);
        host.log.Info("Cpu");
    }

    private void ReturnQueenToBoard()
    {
        Queen.transform.position = QueenPos.transform.position;
        Queen.SetActive(true);
        // Her look is her renderer and the shadow under it; both went when she was pocketed.
        foreach (var r in Queen.GetComponentsInChildren<Renderer>()) r.enabled = true;
        var body = Queen.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
        var c = Queen.GetComponent<Collider>();
        if (c != null) c.enabled = true;
    }

    /// <summary>The banner eases across its row from one x to another.</summary>
    private IEnumerator SlideBanner(GameObject banner, float fromX, float toX) =>
        Tween.Run(host, () => BannerSlideSpeed,
            u => banner.transform.position = new Vec3(Mathx.smoothstep(fromX, toX, u), BannerStart.y, BannerStart.z),
            Tween.End.AtOne);

    private T? Pick<T>(IReadOnlyList<T> list) where T : class =>
        list.Count == 0 ? null : list[host.random.Range(0, list.Count)];
}
