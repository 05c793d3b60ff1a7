using System.Collections;
using Carrom.Game.Ads;
using Carrom.Game.Screens.Settings;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Referee;

// The scoreboard, the end of the match, and the referee's sounds.
public sealed partial class GlobalGameManager
{
    public const int PlayerOneBeatsComputer = 0;
    public const int ComputerWins = 1;
    public const int PlayerOneWinsTwoPlayer = 2;
    public const int PlayerTwoWinsTwoPlayer = 3;
    public const int Draw = 4;

    public const int CoinsPerWin = 100;

    /// <summary>Whole seconds between crowd chants: 15 up to 34.</summary>
    public const int ChantWaitMin = 15;
    public const int ChantWaitMaxExclusive = 35;

    public void manageGameStatus()
    {
        SetText(_playerGoalsLabel, playerGoalsText, Decimal(host.match.WhiteGeeti));
        SetText(_opponentGoalsLabel, opponentGoalsText, Decimal(host.match.opponentGoals));
        if (host.match.IsVersusComputer)
        {
            SetName(_playerOneLabel, playerOneName, _playerOneArabic, playerOneNameArabic, host.match.player1Name);
            SetName(_playerTwoLabel, playerTwoName, _playerTwoArabic, playerTwoNameArabic, host.match.cpuName);
        }
        else if (host.match.IsTwoPlayer)
        {
            SetName(_playerOneLabel, playerOneName, _playerOneArabic, playerOneNameArabic, host.match.player1Name);
            SetName(_playerTwoLabel, playerTwoName, _playerTwoArabic, playerTwoNameArabic, host.match.player2Name);
        }
    }

    // The scoreboard is written every frame: each label is looked up once.
    private readonly ComponentCache<TextLabel> _playerGoalsLabel = new(), _opponentGoalsLabel = new(),
        _playerOneLabel = new(), _playerTwoLabel = new(), _playerOneArabic = new(), _playerTwoArabic = new();

    /// <summary>A side's name, and beside it its Arabic twin.</summary>
    private static void SetName(ComponentCache<TextLabel> cache, GameObject? labelObject, ComponentCache<TextLabel> arabicCache,
        GameObject? arabicObject, string name)
    {
        SetText(cache, labelObject, name);
        SetText(arabicCache, arabicObject, ArabicName(name));
    }

    private static void SetText(ComponentCache<TextLabel> cache, GameObject? labelObject, string text)
    {
        var label = labelObject == null ? null : cache.Of(labelObject);
        if (label != null) label.text = text;
    }

    /// <summary>The last piece is down: whistle, result picture, rewards and the tournament record.</summary>
    public void manageGameFinishState()
    {
        playSfx(finishWistle);
        host.log.Info("GAME IS FINISHED.");
        gameStatusPlane.SetActive(true);

        var row = EndRowFor(host.match.gameMode, host.match.WhiteGeeti, host.match.opponentGoals);
        if (row != null) FinishWith(row);

        // Every match end counts towards the rating prompt.
        host.runState.rateUsInstance?.CheckRateUS();
    }

    private enum Outcome { PlayerOneAhead, Level, SecondSideAhead }

    /// <summary>
    /// One way a match can end: the line the log gets, the result picture, the ad asked for (some
    /// ask before the line, some after), whether player 1 is paid for a win, and what a tournament
    /// records (null: the mode plays no tournament).
    /// </summary>
    private sealed record EndRow(int mode, Outcome outcome, string logLine, int picture,
        Action<AdsManager>? ads, bool adsBeforeLine, bool paysWin, int? tournamentResult);

    private static readonly EndRow[] EndRows =
    {
        new(0, Outcome.PlayerOneAhead, "Player 1 is the winner!!", PlayerOneBeatsComputer, a => a.GameOver(), adsBeforeLine: false, paysWin: true, tournamentResult: 1),
        new(0, Outcome.SecondSideAhead, "CPU is the winner!!", ComputerWins, a => a.Pause(), adsBeforeLine: true, paysWin: false, tournamentResult: 0),
        new(0, Outcome.Level, "(Single Player) We have a Draw!", Draw, a => a.GameOver(), adsBeforeLine: true, paysWin: false, tournamentResult: 0),
        new(1, Outcome.PlayerOneAhead, "Player 1 is the winner!!", PlayerOneWinsTwoPlayer, null, adsBeforeLine: false, paysWin: false, tournamentResult: null),
        new(1, Outcome.Level, "(Two-Player) We have a Draw!", Draw, null, adsBeforeLine: false, paysWin: false, tournamentResult: null),
        new(1, Outcome.SecondSideAhead, "Player 2 is the winner!!", PlayerTwoWinsTwoPlayer, null, adsBeforeLine: false, paysWin: false, tournamentResult: null),
    };

    /// <summary>The row for a mode and a final score; none for a mode that is neither single nor two-player.</summary>
    private static EndRow? EndRowFor(int mode, int playerOne, int secondSide)
    {
        var outcome = playerOne > secondSide ? Outcome.PlayerOneAhead
            : playerOne == secondSide ? Outcome.Level
            : Outcome.SecondSideAhead;
        return Array.Find(EndRows, r => r.mode == mode && r.outcome == outcome);
    }

    private void FinishWith(EndRow row)
    {
        ClearMatchCounters();
        var ads = host.runState.adsInstance;
        if (row.adsBeforeLine && ads != null) row.ads?.Invoke(ads);
        host.log.Info(row.logLine);
        if (!row.adsBeforeLine && ads != null) row.ads?.Invoke(ads);
        ShowResult(row.picture);
        if (row.paysWin)
        {
            prefs.Raise(Keys.PlayerWins, 1);
            prefs.Raise(Keys.PlayerMoney, CoinsPerWin);
        }
        if (row.tournamentResult is int result && prefs.Get(Keys.IsTournament) == 1)
        {
            prefs.Set(Keys.TorunamentMatchResult, result);
            prefs.Raise(Keys.TorunamentLevel, 1);
            continueTournamentBtn.SetActive(true);
        }
    }

    private void ClearMatchCounters()
    {
        host.match.TotalPocketedPieces = 0;
        host.match.WhiteGeeti = 0;
        host.match.opponentGoals = 0;
    }

    private void ShowResult(int index)
    {
        SetPicture(statusTextureObject, statusModes, index);
        SetPicture(statusTexture_arab, statusModes_arab, index);
    }

    private static void SetPicture(GameObject? target, List<Texture> pictures, int index)
    {
        var r = target?.GetComponent<Renderer>();
        if (r != null && index < pictures.Count) r.material.mainTexture = pictures[index];
    }

    /// <summary>A chant now and then under the match: one at a time, with a wait of 15 to 34 seconds between.</summary>
    public IEnumerator playCrowdChants()
    {
        if (!canPlayCrowdChants) yield break;
        canPlayCrowdChants = false;
        // With the crowd switched off the waits go on, so a crowd switched on again starts on time.
        if (PlayerSettings.IsOn(host.prefs, Keys.CrowdChants))
            _chantVoice = GetComponent<AudioSource>()?.PlayOneShot(Pick(crowdChants), 1.0f) ?? 0;
        yield return new WaitForSeconds(host.random.Range(ChantWaitMin, ChantWaitMaxExclusive));
        canPlayCrowdChants = true;
    }

    // The chant under way, so a crowd switched off goes quiet at once.
    private int _chantVoice;

    /// <summary>The crowd falls silent mid-chant.</summary>
    public void StopCrowdChant()
    {
        GetComponent<AudioSource>()?.StopOneShot(_chantVoice);
        _chantVoice = 0;
    }

    /// <summary>Plays a referee sound unless one is already playing.</summary>
    public void playSfx(AudioClip? _clip) => GetComponent<AudioSource>().PlayUnlessPlaying(_clip);
}
