using System.Globalization;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Referee;

// The match clock: the chosen length of play, counted down on the scoreboard.
public sealed partial class GlobalGameManager
{
    /// <summary>Seconds of play for each stored length choice; the last choice has no limit.</summary>
    public static readonly float[] MatchLengths = { 180f, 300f, 480f, float.PositiveInfinity };

    /// <summary>The stored length choice that plays to the last piece.</summary>
    public const int NoLimitChoice = 3;

    /// <summary>The length a run starts with, before any match has read a length of its own.</summary>
    public const float MatchLengthFallback = 180f;

    /// <summary>The clock turns red for the last seconds of play.</summary>
    public const float ClockWarningSeconds = 10f;

    /// <summary>The scoreboard's match clock; hidden when the match has no limit.</summary>
    public GameObject? matchClock;
    public GameObject? matchClockText;
    public Color matchClockColour = Color.white;
    public Color matchClockWarningColour = Color.white;

    /// <summary>Seconds of play left; infinite in a match with no limit.</summary>
    public float matchTimeLeft;

    /// <summary>The clock has reached zero: no turn starts any more, and the shot in play is the last.</summary>
    public bool timeIsUp { get; private set; }

    /// <summary>From a shot until its settling has decided who plays next: the shot is still in play.</summary>
    private bool _shotSettling;

    /// <summary>
    /// Reads the stored length. A value that names no length keeps the length the last match of
    /// this run was played to (the run's first match falls back to three minutes), with a warning.
    /// </summary>
    private void ReadMatchLength()
    {
        int choice = prefs.Get(Keys.GameTime);
        if (choice >= 0 && choice < MatchLengths.Length) host.match.gameTimer = MatchLengths[choice];
        else host.log.Warning($"stored \"{Keys.GameTime}\" is {choice}, not 0 to {MatchLengths.Length - 1}; the match keeps the length {LengthText(host.match.gameTimer)}");
        matchTimeLeft = host.match.gameTimer;
        timeIsUp = false;
        _shotSettling = false;
        _clockShown = -1;
        matchClock?.SetActive(float.IsFinite(host.match.gameTimer));
        if (float.IsFinite(host.match.gameTimer)) ShowMatchClock();
    }

    private static string LengthText(float seconds) =>
        float.IsFinite(seconds) ? seconds.ToString(CultureInfo.InvariantCulture) + " s" : "no limit";

    /// <summary>
    /// Every frame of play, on the scaled clock (so a pause or an ad holds it): counts down, and
    /// at zero ends the match as soon as no shot is in play.
    /// </summary>
    private void updateMatchClock()
    {
        if (!float.IsFinite(matchTimeLeft)) return;
        if (!timeIsUp)
        {
            matchTimeLeft = MathF.Max(0f, matchTimeLeft - host.time.deltaTime);
            ShowMatchClock();
            if (matchTimeLeft > 0f) return;
            timeIsUp = true;
            host.log.Info("Time is up.");
        }
        if (!_shotSettling && !host.match.goalHappened) FinishOnTime();
    }

    // What the clock label last showed, so the text is written only when a second turns.
    private int _clockShown = -1;
    private readonly ComponentCache<TextLabel> _matchClockLabel = new();

    private void ShowMatchClock()
    {
        int whole = (int)MathF.Ceiling(matchTimeLeft);
        if (whole == _clockShown || matchClockText == null) return;
        _clockShown = whole;
        var label = _matchClockLabel.Of(matchClockText);
        if (label == null) return;
        label.text = ClockText(whole);
        label.color = whole <= ClockWarningSeconds ? matchClockWarningColour : matchClockColour;
    }

    /// <summary>Minutes and seconds, "4:05".</summary>
    public static string ClockText(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// A shot's settling has decided who plays next. With the time up, that was the last shot: the
    /// match ends here instead of a new turn starting.
    /// </summary>
    private bool SettledAfterTime()
    {
        _shotSettling = false;
        if (!timeIsUp || host.match.gameIsFinished) return false;
        FinishOnTime();
        return true;
    }

    /// <summary>
    /// The time is up and nothing is in play: the board stops where it stands (so nothing drops
    /// after the whistle), nobody may shoot, and the match ends as a finished match ends.
    /// </summary>
    private void FinishOnTime()
    {
        if (host.match.gameIsFinished) return;
        host.match.gameIsFinished = true;
        host.match.canShoot = false;
        host.match.opponentCanShoot = false;
        Striker.GetComponent<playerController>()?.DropAim();
        StrikerPos.SetActive(false);
        ShootButton.SetActive(false);
        foreach (var piece in geetiyan.Append(Striker)) StopBody(piece);
        manageGameFinishState();
    }

    private static void StopBody(GameObject piece)
    {
        var body = piece.GetComponent<Rigidbody>();
        if (body == null || body.isKinematic) return;
        body.velocity = Vec3.zero;
        body.angularVelocity = 0f;
    }
}
