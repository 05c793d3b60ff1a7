using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Match;

/// <summary>
/// The match's shared values: the referee's scoreboard, turn and clocks, who may shoot, and the
/// sides' teams. Every component of the match reads and writes them here, through its host
/// (<c>host.match</c>). There is one per host run and it lives for the whole run, so a value left
/// by one match is what the next one finds until the referee sets it again, and two hosts in one
/// process (a second board, two tests side by side) never see each other's.
/// </summary>
public sealed class MatchState
{
    // ------------------------------------------------------------ the referee's
    public int gameMode;
    public int round;
    public string? whosTurn;
    public bool playersTurn;
    public bool opponentsTurn;
    public bool shootHappened;
    public bool goalHappened;
    public bool gameIsFinished;
    public float baseShootTime = 15f;
    public float maxDistance = 3f;
    public float timeStepToAdvanceRound = 5f;
    public int goalLimit = 18;
    public int TotalPocketedPieces;
    public int WhiteGeeti;
    public int opponentGoals;
    public int QueenGeeti;
    /// <summary>The match's length of play in seconds, from the stored choice; infinite with no limit.</summary>
    public float gameTimer = GlobalGameManager.MatchLengthFallback;
    public string player1Name = "";
    public string player2Name = "";
    public string cpuName = "";

    // ------------------------------------------------------------ the controls'
    /// <summary>True while a human's striker may be pulled.</summary>
    public bool canShoot;
    /// <summary>True while the computer may take its shot.</summary>
    public bool opponentCanShoot;

    // ------------------------------------------------------------ the sides'
    /// <summary>The computer's units.</summary>
    public List<GameObject> myTeam = new();
    public List<GameObject> playerTeam = new();
    public int playerFormation;
    public int playerFlag;
    public List<GameObject> player2Team = new();
    public int player2Formation;
    public int player2Flag;

    /// <summary>True when two people play at one computer; false against the computer.</summary>
    public bool IsTwoPlayer => gameMode == GameModes.TwoPlayer;

    /// <summary>True when the other side is the computer.</summary>
    public bool IsVersusComputer => gameMode == GameModes.VersusComputer;
}
