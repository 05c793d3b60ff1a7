/*
 * Shows the running score and closes the match. While play goes on, manageGameStatus copies the
 * shared counters and the names to the labels; at the end, manageGameFinishState compares the
 * counters, clears them, shows the result picture and stores rewards and tournament progress. The
 * counters are static, so they outlive this component, and the finish must read them before
 * clearing.
 */
using System.Collections;
using Carrom.Host;

namespace Carrom.Game;

// The scoreboard, the end of the match, and the referee's sounds.
public sealed partial class GlobalGameManager
{
    /// <summary>
    /// These five values are positions in statusModes and statusModes_arab, so both lists must hold
    /// their pictures in this order.
    /// </summary>
    public const int PlayerOneBeatsComputer = 0;
    public const int ComputerWins = 1;
    public const int PlayerOneWinsTwoPlayer = 2;
    public const int PlayerTwoWinsTwoPlayer = 3;
    public const int Draw = 4;

    /// <summary>
    /// Paid into PlayerMoney for beating the computer; a two-player win pays nothing.
    /// </summary>
    public const int CoinsPerWin = 100;

    /// <summary>Whole seconds between crowd chants: 15 up to 34.</summary>
    public const int ChantWaitMin = 15;
    public const int ChantWaitMaxExclusive = 35;

    /// <summary>
    /// A mode other than 0 or 1 updates the scores and leaves the names as they were. Called after
    /// the finish has cleared the counters, it shows 0 to 0.
    /// </summary>
    public void manageGameStatus()
    {
        SetText(playerGoalsText, Decimal(WhiteGeeti));
        SetText(opponentGoalsText, Decimal(opponentGoals));
        if (gameMode == 0)
        {
            SetText(playerOneName, player1Name);
            SetText(playerTwoName, cpuName);
        }
        else if (gameMode == 1)
        {
            SetText(playerOneName, player1Name);
            SetText(playerTwoName, player2Name);
        }
    }

    /// <summary>
    /// A missing object or one without a TextLabel is skipped, so a scene may leave a label out.
    /// </summary>
    private static void SetText(GameObject? labelObject, string text)
    {
        var label = labelObject?.GetComponent<TextLabel>();
        if (label != null) label.text = text;
    }

    /// <summary>The last piece is down: whistle, result picture, rewards and the tournament record.</summary>
    public void manageGameFinishState()
    {
        // The whistle is dropped if another referee sound is still playing.
        playSfx(finishWistle);
        host.log.Info("GAME IS FINISHED.");
        gameStatusPlane.SetActive(true);

        // Copies taken before ClearMatchCounters, because the comparisons need the final score.
        // Call this method once per match: a second call would find 0 to 0, show a draw and, in a
        // tournament, raise the level again.
        int w = WhiteGeeti, o = opponentGoals;
        if (gameMode == 0)
        {
            int tournamentResult;
            if (w > o)
            {
                // With 5 to 3 against the computer, this branch shows picture 0, adds one win and
                // 100 coins, and leaves tournamentResult at 1.
                ClearMatchCounters();
                host.log.Info("Player 1 is the winner!!");
                AdsManager.instance?.GameOver();
                ShowResult(PlayerOneBeatsComputer);
                prefs.Raise(Keys.PlayerWins, 1);
                prefs.Raise(Keys.PlayerMoney, CoinsPerWin);
                tournamentResult = 1;
            }
            else if (w < o)
            {
                ClearMatchCounters();
                AdsManager.instance?.Pause();
                host.log.Info("CPU is the winner!!");
                ShowResult(ComputerWins);
                tournamentResult = 0;
            }
            else
            {
                ClearMatchCounters();
                AdsManager.instance?.GameOver();
                host.log.Info("(Single Player) We have a Draw!");
                ShowResult(Draw);
                tournamentResult = 0;
            }

            // Reached in mode 0 alone. The level rises after a loss or draw too, so the stored
            // result is what tells whether player 1 won.
            if (prefs.Get(Keys.IsTournament) == 1)
            {
                prefs.Set(Keys.TorunamentMatchResult, tournamentResult);
                prefs.Raise(Keys.TorunamentLevel, 1);
                continueTournamentBtn.SetActive(true);
            }
        }
        else if (gameMode == 1)
        {
            ClearMatchCounters();
            if (w > o)
            {
                host.log.Info("Player 1 is the winner!!");
                ShowResult(PlayerOneWinsTwoPlayer);
            }
            else if (w == o)
            {
                host.log.Info("(Two-Player) We have a Draw!");
                ShowResult(Draw);
            }
            else
            {
                host.log.Info("Player 2 is the winner!!");
                ShowResult(PlayerTwoWinsTwoPlayer);
            }
        }

        // Every match end counts towards the rating prompt.
        RateUs_instance.instance?.CheckRateUS();
    }

    private static void ClearMatchCounters()
    {
        TotalPocketedPieces = 0;
        WhiteGeeti = 0;
        opponentGoals = 0;
    }

    private void ShowResult(int index)
    {
        SetPicture(statusTextureObject, statusModes, index);
        SetPicture(statusTexture_arab, statusModes_arab, index);
    }

    /// <summary>
    /// A list too short for the index leaves the current picture in place instead of throwing.
    /// </summary>
    private static void SetPicture(GameObject? target, List<Texture> pictures, int index)
    {
        var r = target?.GetComponent<Renderer>();
        if (r != null && index < pictures.Count) r.material.mainTexture = pictures[index];
    }

    /// <summary>A chant now and then under the match: one at a time, with a wait of 15 to 34 seconds between.</summary>
    public IEnumerator playCrowdChants()
    {
        // A call made during the wait ends here, so this can be started repeatedly without chants
        // piling up.
        if (!canPlayCrowdChants) yield break;
        canPlayCrowdChants = false;
        GetComponent<AudioSource>()?.PlayOneShot(Pick(crowdChants), 1.0f);
        // The wait ignores the clip's length, so it counts from the chant's start. A sequence
        // stopped during it never reaches the next line, and the flag stays false.
        yield return new WaitForSeconds(host.random.Range(ChantWaitMin, ChantWaitMaxExclusive));
        canPlayCrowdChants = true;
    }

    /// <summary>Plays a referee sound unless one is already playing.</summary>
    public void playSfx(AudioClip? _clip) => GetComponent<AudioSource>().PlayUnlessPlaying(_clip);
}
