using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Tournament;
using Carrom.Host;
using static Carrom.Game.Screens.Kit.SceneKit;

namespace Carrom.Game.Screens.Match;

/// <summary>
/// The match: the board with its cushions and pockets, the nineteen pieces in their rosette, the
/// striker and its controls, both shot clocks, the scoreboard, the result panel and the labels.
/// </summary>
public static class MatchScene
{
    // ---------------------------------------------------------------- the board (its measures are the Board's)
    public const float CushionThickness = 1.2f;
    public const float CushionRestitution = 0.65f;
    public const float CushionFriction = 0.1f;

    public const float BoardZ = 1f;
    public const float FrameZ = 2f;
    public const float PocketZ = 0.8f;
    public const float PocketLightZ = 0.7f;
    public const float BackgroundZ = 6f;
    /// <summary>The glow over a lit pocket, as many pockets across.</summary>
    public const float PocketLightShare = 3.5f;
    public const float FrameCornerRoundness = 0.05f;

    // ---------------------------------------------------------------- the pockets' lights
    /// <summary>A pocket's light is named after it with this after the name.</summary>
    public const string PocketLightSuffix = "Light";

    // ---------------------------------------------------------------- the pieces
    public const float PieceRestitution = 0.9f;
    public const float PieceFriction = 0.05f;
    public const float PieceAngularDrag = 1.5f;
    public const float StrikerRestitution = 0.9f;
    /// <summary>The men of the rosette stand touching; this is only float rounding's room.</summary>
    public const float RosetteGap = 0.0005f;

    public static readonly Color WhiteMan = Color.Rgb(240, 228, 200);
    public static readonly Color BlackMan = Color.Rgb(40, 34, 32);
    public static readonly Color QueenColour = Color.Rgb(200, 30, 45);
    public static readonly Color StrikerColour = Palette.Ivory;

    // ---------------------------------------------------------------- controls
    public const float MarkerTapRadius = 0.75f;
    public static readonly Vec3 ShootButtonPosition = AtCanvas(1311, 640, -1f);
    public static readonly Vec2 ShootButtonSize = new(4.2f, 4.2f);
    public const float ArrowZ = -1.5f;
    public static readonly Color ArrowColour = Color.Rgb(255, 236, 170);
    public static readonly Color PowerRingColour = Color.Rgb(255, 214, 110, 150);

    // ---------------------------------------------------------------- the scoreboard (left of the board)
    // Each side's block hangs from its flag: the score beside it, the name under it, then the clock.
    public static readonly Vec3 TopSideFlag = AtCanvas(75, 108, -1f);
    public static readonly Vec3 BottomSideFlag = AtCanvas(75, 560, -1f);
    public static readonly Vec2 FlagSize = new(2.4f, 1.6f);
    public static readonly Vec3 NameOffset = new(-FlagSize.x / 2, -1.25f, 0);
    public const float ScoreOffsetX = 5.6f;
    public const float ClockOffsetY = -2.65f;
    public const float ClockCaptionRise = 0.65f;
    public const float ClockLength = 6.8f;
    public const float ClockHeight = 0.45f;
    public static readonly Vec3 PanelCentreOffset = new(2.15f, -1.125f, 1f);
    public static readonly Vec2 PanelSize = new(7.5f, 4.65f);
    public static readonly Vec3 ScoreTitle = TopSideFlag with { x = TopSideFlag.x + PanelCentreOffset.x, y = Board.CentreY };
    /// <summary>Who plays the second side, over its panel.</summary>
    public static readonly Vec3 SideBadgePosition = AtCanvas(157, 38, -1f);
    /// <summary>The match clock stands between the two sides' blocks, over the score title.</summary>
    public static readonly Vec3 MatchClockAt = AtCanvas(157, 322, -1f);
    public static readonly Vec2 MatchClockPanelSize = new(5.2f, 2.3f);
    public const float MatchClockCaptionRise = 0.62f;
    public const float MatchClockDigitsDrop = -0.28f;
    public static readonly Color MatchClockColour = Palette.Ink;
    public static readonly Color MatchClockWarningColour = Color.Rgb(240, 90, 70);
    public static readonly Color PanelColour = Color.Rgb(24, 18, 14, 215);
    public static readonly Color PanelOnTurnColour = Color.Rgb(70, 52, 22, 235);
    public static readonly Color ClockTrack = Palette.Track;
    /// <summary>The seconds left stand in the middle of the bar, dark on its colour, light on the empty track.</summary>
    public const float ClockSecondsAt = 0.5f;
    public const float ClockSecondsSize = 18;
    public static readonly Color ClockSecondsOnFill = Color.Rgb(24, 18, 14);
    public static readonly Color ClockSecondsOnTrack = Palette.Ink;
    public static readonly Color PlayerOneClock = Palette.TimeGreen;
    public static readonly Color SecondSideClock = Color.Rgb(235, 150, 60);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Gold = Palette.Gold;

    // ---------------------------------------------------------------- the result panel and banner
    public static readonly Vec3 ResultPanelPosition = Board.Centre with { z = -3f };
    public static readonly Vec2 ResultPanelSize = new(13.2f, 10.4f);
    public static readonly Vec2 ResultPictureSize = new(12f, 7.5f);
    /// <summary>In the panel's own units (a share of its size).</summary>
    public static readonly Vec3 ResultPictureOffset = new(0, 0.1f, -0.1f);
    public static readonly Vec2 BannerSize = new(14f, 3.5f);

    public static void Build(GameHost host)
    {
        var art = MatchArtwork.Shared;
        host.time.timeScale = 1f;
        host.time.fixedDeltaTime = CarromGame.PhysicsStep;

        // The referee first: its set-up hides the other mode's objects before anything else wakes.
        var controller = host.CreateObject("GameController", Tags.GameController);
        var gm = controller.AddComponent<GlobalGameManager>();
        controller.AddComponent<AudioSource>();
        var overlapGuard = controller.AddComponent<StrikerOverlapGuard>();

        // The computer's side set-up before the human side's: the shared striker ends up named
        // and dressed for player 1.
        var opponentObject = host.CreateObject("OpponentAI", Tags.OpponentAI);
        var ai = opponentObject.AddComponent<OpponentAI>();
        var playerSetupObject = host.CreateObject("PlayerAI", Tags.PlayerAI);
        var playerSetup = playerSetupObject.AddComponent<PlayerAI>();

        BuildTable(host, art);
        var lights = BuildPockets(host, art);
        var pieces = BuildPieces(host, art, gm);
        var striker = BuildStriker(host, art);
        foreach (var piece in pieces) piece.GetComponent<PieceBehaviour>()!.striker = striker;
        var shootButton = BuildShootButton(host, art, gm);
        var marker = BuildMarker(host, art, pieces, shootButton);
        BuildAimHelpers(host, art);
        BuildAimGuide(host, pieces);
        BuildReferencePoint(host);
        var board = BuildScoreboard(host, art);
        var result = BuildResultPanel(host, art);
        var labels = BuildLabels(host);
        BuildMatchClock(host, gm, labels);
        // The second side's own units in a two-player match; hidden against the computer, and the
        // computer's caption hidden in a two-player match. Both captions follow the language.
        labels.english.Add(BuildSecondPlayerBadge(host, art));
        labels.english.Add(BuildComputerBadge(host));
        // Pictures with words on them belong to the language lists too.
        labels.english.Add(host.FindAny(ShootButtonEnglish));
        labels.arabic.Add(host.FindAny(ShootButtonArabic));
        labels.english.Add(result.english);
        labels.arabic.Add(result.arabic);
        labels.english.Add(board.p1Name);
        labels.arabic.Add(board.p1NameArabic);
        labels.english.Add(board.p2Name);
        labels.arabic.Add(board.p2NameArabic);
        if (BuildRoundName(host) is { } round)
        {
            labels.english.Add(round.english);
            labels.arabic.Add(round.arabic);
        }

        gm.Striker = striker;
        gm.StrikerPos = marker;
        gm.ShootButton = shootButton;
        gm.Queen = pieces[18];
        gm.QueenPos = BuildQueenSpot(host);
        gm.geetiyan = pieces;
        gm.p1TimeBar = board.p1Bar;
        gm.p2TimeBar = board.p2Bar;
        gm.goalPlane = BannerPrefab(art);
        gm.startWistle = art.sounds.startWistle;
        gm.finishWistle = art.sounds.finishWistle;
        gm.goalSfx = art.sounds.goalSfx.ToList();
        gm.goalHappenedSfx = art.sounds.goalHappenedSfx.ToList();
        gm.crowdChants = art.sounds.crowdChants.ToList();
        gm.gameStatusPlane = result.panel;
        gm.statusTextureObject = result.english;
        gm.statusTexture_arab = result.arabic;
        gm.statusModes = art.resultsEnglish.ToList();
        gm.statusModes_arab = art.resultsArabic.ToList();
        gm.playerGoalsText = board.p1Score;
        gm.opponentGoalsText = board.p2Score;
        gm.playerOneName = board.p1Name;
        gm.playerTwoName = board.p2Name;
        gm.playerOneNameArabic = board.p1NameArabic;
        gm.playerTwoNameArabic = board.p2NameArabic;
        gm.eng_text = labels.english;
        gm.arab_text = labels.arabic;
        var pause = MatchPauseLayout.Build(host, gm);
        // Right from the first drawn frame: an ad over a match just loaded holds the referee's frames back.
        GlobalGameManager.ShowLabels(host, gm.eng_text, gm.arab_text, GameModes.IsTwoPlayer(host.prefs.Get(Keys.GameMode)) ? GameModes.TwoPlayer : GameModes.VersusComputer);
        // The window's close button asks first; leaving then leaves the match as MAIN MENU does.
        MenuPopups.ExitQuestion(host).beforeQuit = pause.LeaveMatch;
        overlapGuard.referee = gm;
        var indicator = controller.AddComponent<TurnIndicator>();
        indicator.playerOnePanel = host.FindAny("BottomPanel")?.GetComponent<Renderer>();
        indicator.secondSidePanel = host.FindAny("TopPanel")?.GetComponent<Renderer>();
        indicator.idle = PanelColour;
        indicator.onTurn = PanelOnTurnColour;
        var clockSeconds = controller.AddComponent<ShotClockSeconds>();
        clockSeconds.referee = gm;
        clockSeconds.playerOne = board.p1Seconds;
        clockSeconds.secondSide = board.p2Seconds;
        clockSeconds.numberAt = ClockSecondsAt;
        clockSeconds.onFill = ClockSecondsOnFill;
        clockSeconds.onTrack = ClockSecondsOnTrack;
        var hint = controller.AddComponent<ShotHint>();
        hint.howTo = labels.howToHint;
        hint.clearOfMen = labels.clearOfMenHint;
        hint.marker = marker;
        hint.shootButton = shootButton;

        ai.Striker = striker;
        ai.availableFlags = art.strikerFlags.ToList();
        playerSetup.availableFlags = art.strikerFlags.ToList();
        gm.sideSetUp = playerSetup;
        foreach (var pocket in lights.pockets) pocket.GetComponent<PocketScript>()!.lights = lights.lights;

    }

    // ---------------------------------------------------------------- table, board and cushions

    private static void BuildTable(GameHost host, MatchArtwork art)
    {
        Shape(host, "Table", Host.Shape.Quad, Board.Centre with { z = BackgroundZ }, new Vec2(40.5f, 22.5f), Color.white, art.table);
        float outer = Board.SurfaceSide + 2 * Board.FrameWidth;
        Shape(host, "BoardShadow", Host.Shape.RoundedBox, Board.Centre + new Vec3(0.2f, -0.2f, FrameZ + 0.5f), new Vec2(outer + 0.2f, outer + 0.2f),
            Color.Rgb(0, 0, 0, 110)).GetComponent<Renderer>()!.cornerRoundness = FrameCornerRoundness + 0.01f;
        var frame = Shape(host, "BoardFrame", Host.Shape.RoundedBox, Board.Centre with { z = FrameZ }, new Vec2(outer, outer), Color.white, art.frame);
        frame.GetComponent<Renderer>()!.cornerRoundness = FrameCornerRoundness;
        Shape(host, "BoardSurface", Host.Shape.Quad, Board.Centre with { z = BoardZ }, new Vec2(Board.SurfaceSide, Board.SurfaceSide), Color.white, art.board);

        float reach = Board.SurfaceHalf + CushionThickness / 2;
        float length = Board.SurfaceSide + 2 * CushionThickness;
        Cushion(host, "CushionBottom", Board.Centre + new Vec3(0, -reach, 0), new Vec2(length, CushionThickness));
        Cushion(host, "CushionTop", Board.Centre + new Vec3(0, reach, 0), new Vec2(length, CushionThickness));
        Cushion(host, "CushionLeft", Board.Centre + new Vec3(-reach, 0, 0), new Vec2(CushionThickness, length));
        Cushion(host, "CushionRight", Board.Centre + new Vec3(reach, 0, 0), new Vec2(CushionThickness, length));
    }

    private static void Cushion(GameHost host, string name, Vec3 position, Vec2 size)
    {
        var obj = host.CreateObject(name, Tags.GatePost);
        obj.transform.position = position with { z = Board.PiecePlaneZ };
        var c = obj.AddComponent<BoxCollider>();
        c.size = size;
        c.restitution = CushionRestitution;
        c.friction = CushionFriction;
    }

    private static (List<GameObject> pockets, List<GameObject> lights) BuildPockets(GameHost host, MatchArtwork art)
    {
        // Light entries follow Board.PocketNames.
        (string name, float sx, float sy)[] corners =
        {
            (Board.LeftTopPocket, -1, 1), (Board.RightTopPocket, 1, 1), (Board.RightBottomPocket, 1, -1), (Board.LeftBottomPocket, -1, -1),
        };
        var pockets = new List<GameObject>();
        var lights = new List<GameObject>();
        float pocketSide = 2 * Board.PocketRadius, glowSide = PocketLightShare * pocketSide;
        foreach (var (name, sx, sy) in corners)
        {
            var at = Board.PocketCentre(sx, sy, PocketZ);
            var light = Shape(host, name + PocketLightSuffix, Host.Shape.Disc, at with { z = PocketLightZ }, new Vec2(glowSide, glowSide), Color.white, art.pocketLight);
            light.SetActive(false);
            lights.Add(light);

            var pocket = Shape(host, name, Host.Shape.Disc, at, new Vec2(pocketSide, pocketSide), Color.white, art.pocket, Tags.PlayerGoalTrigger);
            var trigger = pocket.AddComponent<CircleCollider>();
            trigger.radius = Board.PocketTriggerRadius / pocketSide;
            trigger.isTrigger = true;
            pocket.AddComponent<PocketScript>();
            pockets.Add(pocket);
        }
        return (pockets, lights);
    }

    // ---------------------------------------------------------------- pieces

    /// <summary>White men 0–8, black men 9–17, the queen 18, laid out in the starting rosette.</summary>
    private static List<GameObject> BuildPieces(GameHost host, MatchArtwork art, GlobalGameManager gm)
    {
        var (whites, blacks) = Rosette();
        // Player 1's formation decides which colour stands on each spot of the rosette.
        (whites, blacks) = RosetteFormations.Arrange(RosetteFormations.Stored(host.prefs, host.log), whites, blacks, Around(0, 0));
        var pieces = new List<GameObject>();
        for (int i = 0; i < 9; i++) pieces.Add(Piece<BallManager>(host, $"WhiteMan-{i + 1}", whites[i], art.whiteMan, art));
        for (int i = 0; i < 9; i++) pieces.Add(Piece<BallManager2>(host, $"BlackMan-{i + 1}", blacks[i], art.blackMan, art));
        pieces.Add(Piece<QueenManager>(host, "Queen", Around(0, 0), art.queen, art));
        return pieces;
    }

    /// <summary>
    /// The standard arrangement round the queen, all touching: six men alternating white and black,
    /// then twelve in a hexagon. Each white of the inner ring has a white behind it at the outer
    /// corner, so the six make a "Y"; the outer ring runs in pairs, white white black black, round.
    /// </summary>
    private static (List<Vec3> whites, List<Vec3> blacks) Rosette()
    {
        var whites = new List<Vec3>();
        var blacks = new List<Vec3>();
        float step = Board.ManDiameter + RosetteGap;
        for (int i = 0; i < 6; i++) (i % 2 == 0 ? whites : blacks).Add(Around(InnerAngle(i), step));
        for (int i = 0; i < 6; i++)
        {
            // Behind each inner man at the hexagon's corner, and on the edge that follows it anticlockwise.
            var sameColour = i % 2 == 0 ? whites : blacks;
            sameColour.Add(Around(InnerAngle(i), 2 * step));
            sameColour.Add(Around(InnerAngle(i) + MathF.PI / 6, MathF.Sqrt(3) * step));
        }
        return (whites, blacks);
    }

    private static float InnerAngle(int i) => MathF.PI / 3 * i + MathF.PI / 2;

    private static Vec3 Around(float angle, float radius) =>
        new(Board.CentreX + MathF.Cos(angle) * radius, Board.CentreY + MathF.Sin(angle) * radius, PieceBehaviour.BoardPlaneZ);

    private static GameObject Piece<T>(GameHost host, string name, Vec3 at, Texture look, MatchArtwork art) where T : PieceBehaviour, new()
    {
        var piece = Shape(host, name, Host.Shape.Disc, at, new Vec2(Board.ManDiameter, Board.ManDiameter), Color.white, look, Tags.Ball);
        piece.transform.localScale = new Vec3(Board.ManDiameter, Board.ManDiameter, Board.ManDiameter);
        var body = RoundBody(piece, Board.ManMass, PieceRestitution);
        // Only the striker sweeps for hits between steps: the hardest shot sends a man little more
        // than half his width a step, which the plain contact test catches (the cushions are swept
        // for every body anyway).
        body.continuous = false;
        body.drag = PieceBehaviour.FastDrag;
        body.angularDrag = PieceAngularDrag;
        var behaviour = piece.AddComponent<T>();
        behaviour.ballHitPost = art.sounds.ballHitPost;
        var shadow = Shape(host, name + "-Shadow", Host.Shape.Disc, new Vec3(0.08f, -0.1f, 0.3f), new Vec2(1.15f, 1.15f), Color.white, art.shadow, parent: piece);
        shadow.GetComponent<Renderer>()!.sortOrder = -1;
        return piece;
    }

    /// <summary>A disc that slides on the board: its body, its round collider and the speaker it knocks with.</summary>
    private static Rigidbody RoundBody(GameObject obj, float mass, float restitution)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        var c = obj.AddComponent<CircleCollider>();
        c.radius = 0.5f;
        c.restitution = restitution;
        c.friction = PieceFriction;
        obj.AddComponent<AudioSource>();
        return body;
    }

    private static GameObject BuildQueenSpot(GameHost host)
    {
        var spot = host.CreateObject("QueenPos");
        spot.transform.position = Board.Centre with { z = PieceBehaviour.BoardPlaneZ };
        return spot;
    }

    // ---------------------------------------------------------------- the striker and its controls

    private static GameObject BuildStriker(GameHost host, MatchArtwork art)
    {
        var striker = Shape(host, "Striker", Host.Shape.Disc, new Vec3(0, Board.PlayerBaselineY, FormationManager.fixedZ),
            new Vec2(Board.StrikerDiameter, Board.StrikerDiameter), Color.white, art.striker, Tags.Player);
        // Lying flat: its forward axis points toward player 1, its right axis along the baseline.
        striker.transform.rotation = Quat.Euler(90, 0, 0);
        striker.transform.localScale = new Vec3(Board.StrikerDiameter, Board.StrikerDiameter, Board.StrikerDiameter);
        RoundBody(striker, Board.StrikerMass, StrikerRestitution).freezeRotation = true;
        striker.AddComponent<StrikerFriction>();
        striker.AddComponent<StrikerPocketing>();

        var ring = Shape(host, "StrikerSelection", Host.Shape.Disc, Vec3.zero, new Vec2(1.45f, 1.45f), Color.white, art.selectionRing, parent: striker);
        ring.GetComponent<Renderer>()!.sortOrder = -2;
        var shadow = Shape(host, StrikerPocketing.StrikerVisualName, Host.Shape.Disc, new Vec3(0.08f, 0, 0.1f), new Vec2(1.15f, 1.15f), Color.white, art.shadow, parent: striker);
        shadow.GetComponent<Renderer>()!.sortOrder = -1;

        // The striker stands turned so the aim reads its axes the board's way; it still lies flat on screen.
        foreach (var look in striker.GetComponentsInChildren<Renderer>()) look.lieFlat = true;

        var aim = striker.AddComponent<playerController>();
        aim.selectionCircle = ring;
        var feedback = striker.AddComponent<OpponentUnitController>();
        feedback.selectionCircle = ring;
        feedback.unitsBallHit = art.sounds.unitsBallHit;
        return striker;
    }

    private static GameObject BuildMarker(GameHost host, MatchArtwork art, List<GameObject> pieces, GameObject shootButton)
    {
        var marker = Shape(host, "StrikerPos", Host.Shape.Disc, new Vec3(0, Board.PlayerBaselineY, FormationManager.fixedZ),
            new Vec2(Board.StrikerDiameter, Board.StrikerDiameter), Color.Rgb(255, 255, 255, 170), art.striker);
        TapDisc(marker, MarkerTapRadius);
        var halo = Shape(host, "StrikerPosHalo", Host.Shape.Disc, Vec3.zero, new Vec2(1.6f, 1.6f), Color.white, art.markerHalo, parent: marker);
        halo.GetComponent<Renderer>()!.sortOrder = -1;
        var move = marker.AddComponent<PlayerMove>();
        move.Geetiyan = pieces;
        move.ShootButton = shootButton;
        return marker;
    }

    private static GameObject BuildShootButton(GameHost host, MatchArtwork art, GlobalGameManager gm)
    {
        var button = host.CreateObject("ShootButton");
        button.transform.position = ShootButtonPosition;
        button.transform.localScale = new Vec3(ShootButtonSize.x, ShootButtonSize.y, 1);
        TapDisc(button, 0.5f);
        var b = button.AddComponent<Button>();
        b.AddListener(gm.OnShootButton);
        b.AddListener(gm.RepeatCheck);
        Shape(host, ShootButtonEnglish, Host.Shape.Disc, Vec3.zero, Vec2FromOne, Color.white, art.shootButton, parent: button);
        Shape(host, ShootButtonArabic, Host.Shape.Disc, Vec3.zero, Vec2FromOne, Color.white, art.shootButtonArabic, parent: button);
        return button;
    }

    private const string ShootButtonEnglish = "ShootButtonEng";
    /// <summary>The how-to-shoot hint stands over the shoot button.</summary>
    private static readonly Vec3 HintRise = new(0, 4.2f, 0);
    /// <summary>The why-hint stands out a little from the plain one: it explains a control that is gone.</summary>
    private static readonly Color ClearOfMenColour = Color.Rgb(255, 214, 110);
    private const string ShootButtonArabic = "ShootButtonArab";

    private static void BuildAimHelpers(GameHost host, MatchArtwork art)
    {
        var begin = host.CreateObject("MouseHelperBegin", Tags.MouseHelperBegin);
        begin.AddComponent<mouseFollow>();
        var end = host.CreateObject("MouseHelperEnd", Tags.MouseHelperEnd);
        end.transform.position = new Vec3(0, 0, Board.PiecePlaneZ);

        var arrow = Shape(host, "HelperArrow", Host.Shape.Quad, new Vec3(0, 0, ArrowZ), Vec2FromOne, ArrowColour, art.arrow, Tags.HelperArrow);
        arrow.GetComponent<Renderer>()!.sortOrder = 5;
        var ring = Shape(host, "ShootCircle", Host.Shape.Disc, new Vec3(0, 0, -0.13f), Vec2FromOne, PowerRingColour, art.powerRing, Tags.ShootCircle);
        ring.GetComponent<Renderer>()!.sortOrder = -3;
    }

    private static readonly Vec2 Vec2FromOne = new(1, 1);

    // ---------------------------------------------------------------- the aim guide
    /// <summary>Enough dots for the longest line on the board and its rebound, at the guide's spacing.</summary>
    public const int AimGuideDots = 124;
    public const float AimGuideZ = -1.4f;
    public const float AimDotSize = 0.17f;
    public const float PieceLineWidth = 0.1f;
    public static readonly Color AimDotColour = Color.Rgb(255, 250, 235, 215);
    public static readonly Color GhostColour = Color.Rgb(255, 250, 235, 190);
    public static readonly Color PieceLineColour = Color.Rgb(255, 214, 110, 230);

    private static void BuildAimGuide(GameHost host, List<GameObject> pieces)
    {
        var holder = host.CreateObject("AimGuide");
        var guide = holder.AddComponent<AimGuide>();
        guide.pieces = pieces;
        for (int i = 0; i < AimGuideDots; i++)
            guide.dots.Add(Shape(host, "AimGuideDot", Host.Shape.Disc, new Vec3(0, 0, AimGuideZ), new Vec2(AimDotSize, AimDotSize), AimDotColour,
                parent: holder).GetComponent<Renderer>()!);
        guide.ghost = Shape(host, "AimGuideGhost", Host.Shape.Ring, new Vec3(0, 0, AimGuideZ),
            new Vec2(Board.StrikerDiameter, Board.StrikerDiameter), GhostColour, parent: holder).GetComponent<Renderer>()!;
        var line = Shape(host, "AimGuidePieceLine", Host.Shape.Line, new Vec3(0, 0, AimGuideZ), Vec2FromOne, PieceLineColour, parent: holder)
            .GetComponent<Renderer>()!;
        line.lineWidth = PieceLineWidth;
        guide.pieceLine = line;
    }

    /// <summary>
    /// The computer's aim reference: the middle of the pocket row on player 1's side, the row the
    /// computer's shots travel toward from its own baseline.
    /// </summary>
    private static void BuildReferencePoint(GameHost host)
    {
        var reference = host.CreateObject("PlayerBasketCenter", Tags.PlayerBasketCenter);
        reference.transform.position = new Vec3(Board.CentreX, Board.CentreY - Board.PocketReach, Board.PiecePlaneZ);
    }

    // ---------------------------------------------------------------- the scoreboard

    private sealed record Scoreboard(GameObject p1Bar, GameObject p2Bar, GameObject p1Score, GameObject p2Score,
        GameObject p1Name, GameObject p2Name, GameObject p1NameArabic, GameObject p2NameArabic, GameObject p1Flag, GameObject p2Flag,
        TextLabel p1Seconds, TextLabel p2Seconds);

    private static Scoreboard BuildScoreboard(GameHost host, MatchArtwork art)
    {
        // The second side shows the computer's team against the computer, player 2's team otherwise.
        string secondTeam = GameModes.IsTwoPlayer(host.prefs.Get(Keys.GameMode)) ? Keys.Player2Flag : Keys.OpponentFlag;
        var (p2Flag, p2Name, p2NameArabic, p2Score, p2Bar, p2Seconds) = SideBlock(host, art, "Top", TopSideFlag, SecondSideClock, secondTeam);
        var (p1Flag, p1Name, p1NameArabic, p1Score, p1Bar, p1Seconds) = SideBlock(host, art, "Bottom", BottomSideFlag, PlayerOneClock, Keys.PlayerFlag);
        return new Scoreboard(p1Bar, p2Bar, p1Score, p2Score, p1Name, p2Name, p1NameArabic, p2NameArabic, p1Flag, p2Flag, p1Seconds, p2Seconds);
    }

    private static (GameObject flag, GameObject name, GameObject nameArabic, GameObject score, GameObject bar, TextLabel seconds) SideBlock(
        GameHost host, MatchArtwork art, string side, Vec3 flagAt, Color clockColour, string flagKey)
    {
        var panel = Shape(host, side + "Panel", Host.Shape.RoundedBox, flagAt + PanelCentreOffset, PanelSize, PanelColour);
        panel.GetComponent<Renderer>()!.cornerRoundness = 0.25f;
        var flag = Shape(host, side + "Flag", Host.Shape.RoundedBox, flagAt, FlagSize, Color.white, art.Flag(host.prefs.Get(flagKey), host.log));
        flag.GetComponent<Renderer>()!.cornerRoundness = 0.12f;
        var name = Label(host, side + "Name", "", flagAt + NameOffset, 24, Ink, TextAlign.Left, bold: true);
        // The Arabic name reads from the block's right edge, under the score.
        var nameArabic = Label(host, side + "NameArab", "", new Vec3(flagAt.x + ScoreOffsetX, flagAt.y + NameOffset.y, flagAt.z + NameOffset.z), 24 * ArabicSizeFactor, Ink, TextAlign.Right, bold: true);
        var score = Label(host, side + "Score", "0", new Vec3(flagAt.x + ScoreOffsetX, flagAt.y, -1), 46, Gold, TextAlign.Right, bold: true);

        var clockAt = new Vec3(flagAt.x - FlagSize.x / 2, flagAt.y + ClockOffsetY, -1);
        var track = Shape(host, side + "ClockTrack", Host.Shape.RoundedBox, clockAt + new Vec3(ClockLength / 2, 0, 0.1f),
            new Vec2(ClockLength + 0.2f, ClockHeight + 0.2f), ClockTrack);
        track.GetComponent<Renderer>()!.cornerRoundness = 0.6f;
        // The bar's pivot is its left end: its child fills to the right as far as the x scale allows.
        var bar = host.CreateObject(side + "TimeBar");
        bar.transform.position = clockAt;
        bar.transform.localScale = Vec3.one;
        var fill = Shape(host, side + "TimeBarFill", Host.Shape.Box, new Vec3(0.5f, 0, 0), new Vec2(1, 1), clockColour, parent: bar);
        fill.transform.localScale = new Vec3(1, 1, 1);
        var holder = host.CreateObject(side + "TimeBarSpan");
        holder.transform.position = clockAt;
        holder.transform.localScale = new Vec3(ClockLength, ClockHeight, 1);
        bar.transform.SetParent(holder.transform);
        bar.transform.localPosition = Vec3.zero;
        bar.transform.localScale = Vec3.one;
        var seconds = Label(host, side + "ClockSeconds", "", clockAt + new Vec3(ClockLength * ClockSecondsAt, 0, -0.2f), ClockSecondsSize,
            ClockSecondsOnFill, bold: true).GetComponent<TextLabel>()!;
        return (flag, name, nameArabic, score, bar, seconds);
    }

    /// <summary>
    /// The match clock: a small panel with its caption in both languages and the minutes and
    /// seconds of play left. The referee hides it in a match with no limit.
    /// </summary>
    private static void BuildMatchClock(GameHost host, GlobalGameManager gm, Labels labels)
    {
        var clock = host.CreateObject("MatchClock");
        clock.transform.position = MatchClockAt;
        var panel = Shape(host, "MatchClockPanel", Host.Shape.RoundedBox, new Vec3(0, 0, 0.5f), MatchClockPanelSize, PanelColour, parent: clock);
        panel.GetComponent<Renderer>()!.cornerRoundness = 0.35f;
        var captionColour = Color.Rgb(230, 215, 190);
        labels.english.Add(Label(host, "EngMatchClockCaption", "MATCH TIME", new Vec3(0, MatchClockCaptionRise, 0), 18, captionColour, parent: clock));
        labels.arabic.Add(Label(host, "ArabMatchClockCaption", "وقت المباراة", new Vec3(0, MatchClockCaptionRise, 0), 20, captionColour, parent: clock));
        gm.matchClock = clock;
        gm.matchClockText = Label(host, "MatchClockText", "", new Vec3(0, MatchClockDigitsDrop, 0), 40, MatchClockColour, bold: true, parent: clock);
        gm.matchClockColour = MatchClockColour;
        gm.matchClockWarningColour = MatchClockWarningColour;
    }

    /// <summary>
    /// The caption over the second side's panel saying the computer plays it: its holder carries
    /// the tag the mode set-up hides, the caption itself follows the language.
    /// </summary>
    private static GameObject BuildComputerBadge(GameHost host)
    {
        var holder = host.CreateObject("OpponentBadge", Tags.Opponent);
        holder.transform.position = SideBadgePosition;
        return Label(host, "OpponentBadgeCaption", "COMPUTER", Vec3.zero, BadgeCaptionSize, BadgeCaptionColour, parent: holder);
    }

    /// <summary>
    /// Player 2's own unit badge: a little striker the side set-up dresses in player 2's team, with
    /// its caption; tagged so it is hidden against the computer. Returns the caption.
    /// </summary>
    private static GameObject BuildSecondPlayerBadge(GameHost host, MatchArtwork art)
    {
        var chip = Shape(host, "Player2Badge", Host.Shape.Disc, SideBadgePosition + SecondPlayerChipOffset, new Vec2(SecondPlayerChipSize, SecondPlayerChipSize),
            Color.white, art.striker, Tags.Player_2);
        return Label(host, "Player2BadgeCaption", "SECOND PLAYER", -SecondPlayerChipOffset * (1 / SecondPlayerChipSize), BadgeCaptionSize, BadgeCaptionColour, parent: chip);
    }

    private static readonly Vec3 SecondPlayerChipOffset = new(-2.6f, 0, 0);
    private const float SecondPlayerChipSize = 0.7f;
    private const float BadgeCaptionSize = 17;
    private static readonly Color BadgeCaptionColour = Color.Rgb(200, 185, 160);

    // ---------------------------------------------------------------- the tournament's round

    /// <summary>A tournament match names its round over the right-hand column, under the pause button.</summary>
    public static readonly Vec3 RoundNamePosition = AtCanvas(1311, 168, -1f);
    public const float RoundNameSize = 30;

    /// <summary>The round's name in both languages when this match is a tournament's; nothing otherwise.</summary>
    private static LabelPair? BuildRoundName(GameHost host)
    {
        if (host.prefs.Get(Keys.IsTournament) != 1) return null;
        if (TournamentRounds.OfStage(host.prefs.Get(Keys.TorunamentLevel)) is not { } round) return null;
        var english = Label(host, "RoundNameEng", round.english, RoundNamePosition, RoundNameSize, Gold, bold: true);
        var arabic = Label(host, "RoundNameArab", round.arabic, RoundNamePosition, RoundNameSize * ArabicSizeFactor, Gold, bold: true);
        return new LabelPair(english, arabic);
    }

    // ---------------------------------------------------------------- the result panel

    private sealed record ResultPanel(GameObject panel, GameObject english, GameObject arabic);

    private static ResultPanel BuildResultPanel(GameHost host, MatchArtwork art)
    {
        var panel = Shape(host, "GameStatusPlane", Host.Shape.RoundedBox, ResultPanelPosition, ResultPanelSize, Color.Rgb(20, 14, 10, 235));
        panel.GetComponent<Renderer>()!.cornerRoundness = 0.12f;
        var english = Shape(host, "StatusTexture", Host.Shape.Quad, ResultPictureOffset, Vec2FromOne, Color.white, art.resultsEnglish[0], parent: panel);
        english.transform.localScale = new Vec3(ResultPictureSize.x / ResultPanelSize.x, ResultPictureSize.y / ResultPanelSize.y, 1);
        var arabic = Shape(host, "StatusTextureArab", Host.Shape.Quad, ResultPictureOffset, Vec2FromOne, Color.white, art.resultsArabic[0], parent: panel);
        arabic.transform.localScale = english.transform.localScale;
        return new ResultPanel(panel, english, arabic);
    }

    // ---------------------------------------------------------------- labels in two languages

    private sealed record Labels(List<GameObject?> english, List<GameObject?> arabic, GameObject howToHint, GameObject clearOfMenHint);

    /// <summary>Said in place of the how-to hint while the shoot button is hidden because the marker lies on a man.</summary>
    public static readonly (string english, string arabic) ClearOfMenHint =
        ("Slide the striker\nclear of the men.", "أبعد الضارب\nعن القطع.");

    /// <summary>
    /// English and Arabic captions of the match screen. Arabic entry 1 belongs to the match against
    /// the computer and entry 2 to the two-player match; the referee hides the other one.
    /// </summary>
    private static Labels BuildLabels(GameHost host)
    {
        var captionColour = Color.Rgb(230, 215, 190);
        float clockCaptionX = TopSideFlag.x - FlagSize.x / 2;
        float topCaptionY = TopSideFlag.y + ClockOffsetY + ClockCaptionRise;
        float bottomCaptionY = BottomSideFlag.y + ClockOffsetY + ClockCaptionRise;
        var hintAt = ShootButtonPosition + HintRise;
        // Each hint's two languages under one holder, so the hint can go as a whole while the
        // language pass picks the words inside it.
        var howTo = host.CreateObject("ShotHint");
        var clearOfMen = host.CreateObject("ClearOfMenHint");
        clearOfMen.SetActive(false);
        var english = new List<GameObject?>
        {
            Label(host, "EngScoreTitle", "SCORE", ScoreTitle, 26, captionColour, bold: true),
            Label(host, "EngClockTop", "SHOT CLOCK", new Vec3(clockCaptionX, topCaptionY, -1), 18, captionColour, TextAlign.Left),
            Label(host, "EngClockBottom", "SHOT CLOCK", new Vec3(clockCaptionX, bottomCaptionY, -1), 18, captionColour, TextAlign.Left),
            Label(host, "EngHint", "Slide the marker,\npress SHOOT, then pull back\nfrom the striker and let go.", hintAt, 19, captionColour, parent: howTo),
            null,
        };
        var arabic = new List<GameObject?>
        {
            Label(host, "ArabScoreTitle", "النتيجة", ScoreTitle, 28, captionColour, bold: true),
            Label(host, "ArabVsComputer", "ضد الكمبيوتر", SideBadgePosition, BadgeCaptionSize + 2, BadgeCaptionColour),
            Label(host, "ArabSecondPlayer", "اللاعب الثاني", SideBadgePosition, BadgeCaptionSize + 2, BadgeCaptionColour),
            // Over the clock's right end: the clock's box mirrored for right-to-left words.
            Label(host, "ArabClockTop", "وقت الضربة", new Vec3(clockCaptionX + ClockLength, topCaptionY, -1), 20, captionColour, TextAlign.Right),
            Label(host, "ArabClockBottom", "وقت الضربة", new Vec3(clockCaptionX + ClockLength, bottomCaptionY, -1), 20, captionColour, TextAlign.Right),
            Label(host, "ArabHint", "حرك العلامة واضغط «سدد»،\nثم اسحب للخلف\nمن الضارب وأفلت.", hintAt, 21, captionColour, parent: howTo),
        };
        english.Add(Label(host, "EngClearHint", ClearOfMenHint.english, hintAt, 21, ClearOfMenColour, bold: true, parent: clearOfMen));
        arabic.Add(Label(host, "ArabClearHint", ClearOfMenHint.arabic, hintAt, 23, ClearOfMenColour, bold: true, parent: clearOfMen));
        return new Labels(english, arabic, howTo, clearOfMen);
    }

    // ---------------------------------------------------------------- the pocket banner

    private static Prefab BannerPrefab(MatchArtwork art) => new("GoalPlane", host =>
    {
        // The copy arrives turned half about y; its picture is turned back so the words read.
        var banner = host.CreateObject("GoalPlane");
        var picture = Shape(host, "GoalPlanePicture", Host.Shape.Quad, Vec3.zero, BannerSize, Color.white, art.BannerInLanguage(host), parent: banner);
        picture.transform.localRotation = Quat.Euler(0, 180, 0);
        return banner;
    });
}
