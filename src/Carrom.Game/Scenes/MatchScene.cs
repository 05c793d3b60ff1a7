/*
 * Builds the whole match in one pass and wires it together. Build creates the referee and both
 * side set-ups, then the table, pockets, pieces, striker, controls, scoreboard and result panel,
 * and afterwards hands the finished objects to the GlobalGameManager and the other scripts. The
 * order matters, since later steps take earlier objects as arguments or look them up by name.
 * Sizes and places come from the constants, in world units unless a parent's scale applies, with
 * smaller z nearer the viewer. Pictures come from the shared MatchArtwork, while the objects are
 * made anew for each match.
 */
using Carrom.Host;
using static Carrom.Game.Scenes.SceneKit;

namespace Carrom.Game.Scenes;

/// <summary>
/// The match: the board with its cushions and pockets, the nineteen pieces in their rosette, the
/// striker and its controls, both shot clocks, the scoreboard, the result panel and the labels.
/// </summary>
public static class MatchScene
{
    // ---------------------------------------------------------------- the board (world units)
    public static readonly Vec3 BoardCentre = new(0, 1.195f, 0);
    /// <summary>
    /// Half the side of the square playing surface. The cushions, frame, pockets and the computer's
    /// aim reference are all placed from it, so they move together when it changes.
    /// </summary>
    public const float SurfaceHalf = MatchArtwork.SurfaceHalf;
    public const float FrameWidth = 0.95f;
    public const float CushionThickness = 1.2f;
    public const float CushionRestitution = 0.65f;
    public const float CushionFriction = 0.1f;

    /// <summary>
    /// The drawn mouth is also the capture distance for a man: the trigger of 0.13 meets a man's
    /// collider of 0.33 when the centres are 0.46 apart.
    /// </summary>
    public const float PocketRadius = 0.46f;
    /// <summary>The pocket senses a piece once the piece's centre is over the mouth.</summary>
    public const float PocketTriggerRadius = PocketRadius - ManDiameter / 2;
    /// <summary>The pocket's centre lies this far in from both edges of its corner.</summary>
    public const float PocketInset = 0.55f;

    /// <summary>
    /// From back to front the layers are background 6, frame 2, surface 1, pocket 0.8 and pocket
    /// light 0.7. The light has to keep a smaller z than the pocket, or the dark disc would cover
    /// its middle.
    /// </summary>
    public const float BoardZ = 1f;
    public const float FrameZ = 2f;
    public const float PocketZ = 0.8f;
    public const float PocketLightZ = 0.7f;
    public const float BackgroundZ = 6f;

    // ---------------------------------------------------------------- the pieces
    public const float ManDiameter = 0.66f;
    /// <summary>
    /// Wider than a man, so it meets the pocket trigger sooner: 0.13 + 0.43 gives 0.56 between
    /// centres, against 0.46 for a man.
    /// </summary>
    public const float StrikerDiameter = 0.86f;
    public const float ManMass = 5f;
    public const float StrikerMass = 10f;
    public const float PieceRestitution = 0.9f;
    public const float PieceFriction = 0.05f;
    public const float PieceAngularDrag = 1.5f;
    public const float StrikerRestitution = 0.9f;
    /// <summary>A little gap between the pieces of the rosette, so nothing starts in contact.</summary>
    public const float RosetteGap = 0.01f;

    public static readonly Color WhiteMan = Color.Rgb(240, 228, 200);
    public static readonly Color BlackMan = Color.Rgb(40, 34, 32);
    public static readonly Color QueenColour = Color.Rgb(200, 30, 45);
    public static readonly Color StrikerColour = Color.Rgb(250, 250, 245);

    // ---------------------------------------------------------------- controls
    public const float MarkerTapRadius = 0.75f;
    public static readonly Vec3 ShootButtonPosition = AtCanvas(1250, 640, -1f);
    public static readonly Vec2 ShootButtonSize = new(4.2f, 4.2f);
    public const float ArrowZ = -1.5f;
    public static readonly Color ArrowColour = Color.Rgb(255, 236, 170);
    public static readonly Color PowerRingColour = Color.Rgb(255, 214, 110, 150);

    // ---------------------------------------------------------------- the scoreboard (left of the board)
    public static readonly Vec3 TopSideFlag = AtCanvas(100, 150, -1f);
    public static readonly Vec3 BottomSideFlag = AtCanvas(100, 600, -1f);
    public static readonly Vec2 FlagSize = new(3.0f, 2.0f);
    public const float NameOffsetX = 2.0f;
    /// <summary>
    /// The clock starts 1.5 left of the flag's centre and is 8.6 long, so it ends at 7.1. The score
    /// is aligned right on that same x, and the two offsets should change together.
    /// </summary>
    public const float ScoreOffsetX = 7.1f;
    public const float ClockOffsetY = -2.2f;
    public const float ClockLength = 8.6f;
    public const float ClockHeight = 0.45f;
    /// <summary>
    /// Measured from the flag's centre. With a width of 9.7 the panel runs from 1.8 left of it to
    /// 7.9 right of it, which encloses flag, name, score and clock; the z of 1 puts it behind them.
    /// </summary>
    public static readonly Vec3 PanelCentreOffset = new(3.05f, -0.75f, 1f);
    public static readonly Vec2 PanelSize = new(9.7f, 5.4f);
    public static readonly Vec3 ScoreTitle = AtCanvas(210, 413, -1f);
    /// <summary>Who plays the second side, over its panel.</summary>
    public static readonly Vec3 SideBadgePosition = AtCanvas(210, 52, -1f);
    public static readonly Color PanelColour = Color.Rgb(24, 18, 14, 215);
    public static readonly Color PanelOnTurnColour = Color.Rgb(70, 52, 22, 235);
    public static readonly Color ClockTrack = Color.Rgb(60, 48, 40);
    public static readonly Color PlayerOneClock = Color.Rgb(90, 200, 110);
    public static readonly Color SecondSideClock = Color.Rgb(235, 150, 60);
    public static readonly Color Ink = Color.Rgb(250, 244, 230);
    public static readonly Color Gold = Color.Rgb(245, 200, 90);

    // ---------------------------------------------------------------- the result panel and banner
    public static readonly Vec3 ResultPanelPosition = new(0, 1.195f, -3f);
    public static readonly Vec2 ResultPanelSize = new(13.2f, 10.4f);
    public static readonly Vec2 ResultPictureSize = new(12f, 7.5f);
    /// <summary>In the panel's own units (a share of its size).</summary>
    public static readonly Vec3 ResultPictureOffset = new(0, 0.1f, -0.1f);
    public static readonly Vec2 BannerSize = new(14f, 3.5f);

    public static void Build(GameHost host)
    {
        var art = MatchArtwork.Shared;
        // Both values belong to the host's clock and not to an object of this scene, so they are
        // set outright: normal speed, and fixed steps of 0.02, which is fifty a second.
        host.time.timeScale = 1f;
        host.time.fixedDeltaTime = 0.02f;

        // The referee first: its set-up hides the other mode's objects before anything else wakes.
        var controller = host.CreateObject("GameController", "GameController");
        var gm = controller.AddComponent<GlobalGameManager>();
        controller.AddComponent<AudioSource>();
        var overlapGuard = controller.AddComponent<StrikerOverlapGuard>();

        // The computer's side set-up before the human side's: the shared striker ends up named
        // and dressed for player 1.
        var opponentObject = host.CreateObject("OpponentAI", "opponentAI");
        var ai = opponentObject.AddComponent<OpponentAI>();
        var playerSetupObject = host.CreateObject("PlayerAI", "playerAI");
        var playerSetup = playerSetupObject.AddComponent<PlayerAI>();

        BuildTable(host, art);
        var lights = BuildPockets(host, art);
        var pieces = BuildPieces(host, art, gm);
        var striker = BuildStriker(host, art);
        // The pieces are built before the striker exists, so their reference to it can only be
        // filled in now.
        foreach (var piece in pieces) piece.GetComponent<PieceBehaviour>()!.striker = striker;
        var shootButton = BuildShootButton(host, art, gm);
        var marker = BuildMarker(host, art, pieces, shootButton);
        BuildAimHelpers(host, art);
        BuildReferencePoint(host);
        var board = BuildScoreboard(host, art);
        var result = BuildResultPanel(host, art);
        var labels = BuildLabels(host);
        // Pictures with words on them belong to the language lists too.
        labels.english.Add(host.FindAny(ShootButtonEnglish));
        // Found by name, so BuildShootButton must have run. These entries are appended after the
        // captions, which leaves Arabic entries 1 and 2 in the places the mode set-up relies on.
        labels.arabic.Add(host.FindAny(ShootButtonArabic));
        labels.english.Add(result.english);
        labels.arabic.Add(result.arabic);

        gm.Striker = striker;
        gm.StrikerPos = marker;
        gm.ShootButton = shootButton;
        // BuildPieces adds the queen last, after nine white and nine black men, so this index
        // depends on the order there.
        gm.Queen = pieces[18];
        gm.QueenPos = BuildQueenSpot(host);
        // The same list object that BuildMarker gave to PlayerMove, with men and queen together
        // and without the striker.
        gm.geetiyan = pieces;
        gm.p1TimeBar = board.p1Bar;
        gm.p2TimeBar = board.p2Bar;
        gm.goalPlane = BannerPrefab(art);
        gm.startWistle = art.sounds.startWistle;
        gm.finishWistle = art.sounds.finishWistle;
        // ToList gives the referee lists of its own, so adding or removing entries leaves the
        // shared sound bank as it was. The same holds for the result pictures and the flags below.
        gm.goalSfx = art.sounds.goalSfx.ToList();
        gm.goalHappenedSfx = art.sounds.goalHappenedSfx.ToList();
        gm.crowdChants = art.sounds.crowdChants.ToList();
        gm.gameStatusPlane = result.panel;
        gm.continueTournamentBtn = result.continueButton;
        gm.statusTextureObject = result.english;
        gm.statusTexture_arab = result.arabic;
        gm.statusModes = art.resultsEnglish.ToList();
        gm.statusModes_arab = art.resultsArabic.ToList();
        gm.playerGoalsText = board.p1Score;
        gm.opponentGoalsText = board.p2Score;
        gm.playerOneName = board.p1Name;
        gm.playerTwoName = board.p2Name;
        gm.eng_text = labels.english;
        gm.arab_text = labels.arabic;
        overlapGuard.referee = gm;
        var indicator = controller.AddComponent<TurnIndicator>();
        // SideBlock names its panels from the side, "Bottom" for player 1 and "Top" for the second
        // side, so the scoreboard must be built first. A name that is not found leaves the
        // reference null instead of stopping the build.
        indicator.playerOnePanel = host.FindAny("BottomPanel")?.GetComponent<Renderer>();
        indicator.secondSidePanel = host.FindAny("TopPanel")?.GetComponent<Renderer>();
        indicator.idle = PanelColour;
        indicator.onTurn = PanelOnTurnColour;

        ai.Striker = striker;
        ai.availableFlags = art.strikerFlags.ToList();
        playerSetup.availableFlags = art.strikerFlags.ToList();
        // Each pocket gets the whole list of four lights, not just its own, so the order set in
        // BuildPockets has to hold for whoever picks from it.
        foreach (var pocket in lights.pockets) pocket.GetComponent<PocketScript>()!.lights = lights.lights;

        // The second side's own units in a two-player match; hidden against the computer.
        BuildSecondPlayerBadge(host, art);
        BuildSideBadge(host, "OpponentBadge", "Opponent", "COMPUTER");
    }

    // ---------------------------------------------------------------- table, board and cushions

    private static void BuildTable(GameHost host, MatchArtwork art)
    {
        Shape(host, "Table", Host.Shape.Quad, new Vec3(0, BoardCentre.y, BackgroundZ), new Vec2(40.5f, 22.5f), Color.white, art.table);
        // 2 * (7.3 + 0.95) = 16.5, the outer side of the frame. The surface of 14.6 is drawn over
        // it, which leaves a rim of 0.95 all round.
        float outer = 2 * (SurfaceHalf + FrameWidth);
        Shape(host, "BoardShadow", Host.Shape.RoundedBox, new Vec3(0.25f, BoardCentre.y - 0.3f, FrameZ + 0.5f), new Vec2(outer + 0.4f, outer + 0.4f),
            Color.Rgb(0, 0, 0, 110)).GetComponent<Renderer>()!.cornerRoundness = 0.06f;
        var frame = Shape(host, "BoardFrame", Host.Shape.RoundedBox, new Vec3(0, BoardCentre.y, FrameZ), new Vec2(outer, outer), Color.white, art.frame);
        frame.GetComponent<Renderer>()!.cornerRoundness = 0.05f;
        Shape(host, "BoardSurface", Host.Shape.Quad, new Vec3(0, BoardCentre.y, BoardZ), new Vec2(2 * SurfaceHalf, 2 * SurfaceHalf), Color.white, art.board);

        // Puts a cushion's centre half its thickness outside the surface: 7.3 + 0.6 = 7.9, so its
        // inner face lies exactly on the surface's edge at 7.3.
        float reach = SurfaceHalf + CushionThickness / 2;
        // 14.6 + 2.4 = 17, a full thickness beyond the surface at both ends. Neighbouring cushions
        // overlap there, which closes the corners so that no disc slips out between them.
        float length = 2 * SurfaceHalf + 2 * CushionThickness;
        Cushion(host, "CushionBottom", new Vec3(0, BoardCentre.y - reach, 0), new Vec2(length, CushionThickness));
        Cushion(host, "CushionTop", new Vec3(0, BoardCentre.y + reach, 0), new Vec2(length, CushionThickness));
        Cushion(host, "CushionLeft", new Vec3(-reach, BoardCentre.y, 0), new Vec2(CushionThickness, length));
        Cushion(host, "CushionRight", new Vec3(reach, BoardCentre.y, 0), new Vec2(CushionThickness, length));
    }

    private static void Cushion(GameHost host, string name, Vec3 position, Vec2 size)
    {
        // A cushion is only a tagged collider without a picture; what the player sees as the rim
        // is BoardFrame.
        var obj = host.CreateObject(name, "gatePost");
        obj.transform.position = position with { z = -0.5f };
        var c = obj.AddComponent<BoxCollider>();
        c.size = size;
        c.restitution = CushionRestitution;
        c.friction = CushionFriction;
    }

    private static (List<GameObject> pockets, List<GameObject> lights) BuildPockets(GameHost host, MatchArtwork art)
    {
        // Light entries follow the pocket names: LeftTop 0, RightTop 1, RightBottom 2, LeftBottom 3.
        (string name, float sx, float sy)[] corners =
        {
            ("LeftTop", -1, 1), ("RightTop", 1, 1), ("RightBottom", 1, -1), ("LeftBottom", -1, -1),
        };
        var pockets = new List<GameObject>();
        var lights = new List<GameObject>();
        // 7.3 - 0.55 = 6.75 from the middle on both axes, so LeftTop stands at (-6.75, 7.945). A
        // man pressed into the corner has its centre at 6.97 on both axes, about 0.31 from the
        // pocket's centre, and so falls within the mouth's 0.46.
        float d = SurfaceHalf - PocketInset;
        foreach (var (name, sx, sy) in corners)
        {
            var at = new Vec3(sx * d, BoardCentre.y + sy * d, PocketZ);
            var light = Shape(host, name + "Light", Host.Shape.Disc, at with { z = PocketLightZ }, new Vec2(3.2f, 3.2f), Color.white, art.pocketLight);
            // Lights start dark but stay in the list, so a script can reach them through the
            // reference.
            light.SetActive(false);
            lights.Add(light);

            var pocket = Shape(host, name, Host.Shape.Disc, at, new Vec2(2 * PocketRadius, 2 * PocketRadius), Color.white, art.pocket, "playerGoalTrigger");
            var trigger = pocket.AddComponent<CircleCollider>();
            // The radius is in the pocket's own units and is multiplied by its scale of 0.92.
            // Dividing first gives about 0.141, which comes back as 0.13 in the world.
            trigger.radius = PocketTriggerRadius / (2 * PocketRadius);
            // A trigger reports the contact without pushing, so a piece slides over the mouth
            // instead of bouncing off it.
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
        var whites = new List<Vec3>();
        var blacks = new List<Vec3>();
        // 0.66 + 0.01 = 0.67 between neighbouring centres. The whole rosette is measured in this
        // step, so a change of the man's diameter spreads or tightens it without overlap.
        float step = ManDiameter + RosetteGap;
        for (int i = 0; i < 6; i++)
        {
            // Starts straight up and goes round by 60 degrees: 90, 150, 210 and so on. Even turns
            // are white and odd ones black, three of each on the inner ring, the first white man
            // being 0.67 above the queen.
            float a = MathF.PI / 3 * i + MathF.PI / 2;
            var p = Around(a, step);
            (i % 2 == 0 ? whites : blacks).Add(p);
        }
        for (int i = 0; i < 6; i++)
        {
            // The outer ring: hexagon corners carry white men, the edge middles black men.
            float a = MathF.PI / 3 * i + MathF.PI / 2;
            // Corners lie at 1.34, right behind the inner ring.
            whites.Add(Around(a, 2 * step));
            // Edge middles lie half a turn step further round, at √3 * 0.67, about 1.16. That
            // distance keeps them 0.67 from the corners on either side, so the outer ring has the
            // same gap as the inner one. Six more of each colour bring both lists to nine.
            blacks.Add(Around(a + MathF.PI / 6, MathF.Sqrt(3) * step));
        }
        // Player 1's formation decides which colour stands on each spot of the rosette.
        (whites, blacks) = RosetteFormations.Arrange(RosetteFormations.Stored(host.prefs, host.log), whites, blacks, Around(0, 0));

        var pieces = new List<GameObject>();
        // The loops read places 0 to 8, so Arrange has to return at least nine for each colour.
        // Names count from 1 while the list counts from 0: WhiteMan-1 is entry 0 and BlackMan-1 is
        // entry 9.
        for (int i = 0; i < 9; i++) pieces.Add(Piece<BallManager>(host, $"WhiteMan-{i + 1}", whites[i], art.whiteMan, art));
        for (int i = 0; i < 9; i++) pieces.Add(Piece<BallManager2>(host, $"BlackMan-{i + 1}", blacks[i], art.blackMan, art));
        // The queen goes to the middle whatever formation was chosen; only the men's places pass
        // through Arrange.
        pieces.Add(Piece<QueenManager>(host, "Queen", Around(0, 0), art.queen, art));
        return pieces;
    }

    private static Vec3 Around(float angle, float radius) =>
        new(MathF.Cos(angle) * radius, BoardCentre.y + MathF.Sin(angle) * radius, PieceBehaviour.BoardPlaneZ);

    private static GameObject Piece<T>(GameHost host, string name, Vec3 at, Texture look, MatchArtwork art) where T : PieceBehaviour, new()
    {
        var piece = Shape(host, name, Host.Shape.Disc, at, new Vec2(ManDiameter, ManDiameter), Color.white, look, "ball");
        // The same scale on all three axes. The collider's radius and the shadow's offset and size
        // are all multiplied by it, so the diameter is set in this one place.
        piece.transform.localScale = new Vec3(ManDiameter, ManDiameter, ManDiameter);
        var body = RoundBody(piece, ManMass, PieceRestitution);
        body.drag = PieceBehaviour.FastDrag;
        body.angularDrag = PieceAngularDrag;
        var behaviour = piece.AddComponent<T>();
        behaviour.ballHitPost = art.sounds.ballHitPost;
        // Placed in the man's own units: a size of 1.15 comes out as about 0.76, so a thin edge
        // shows round the 0.66 disc, and the offset moves it a little right and down.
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
        // Half of the disc's own unit size, so the scale makes it fit: 0.33 for a man and 0.43 for
        // the striker. Both share PieceFriction and differ in mass and restitution.
        c.radius = 0.5f;
        c.restitution = restitution;
        c.friction = PieceFriction;
        obj.AddComponent<AudioSource>();
        return body;
    }

    private static GameObject BuildQueenSpot(GameHost host)
    {
        // An empty object that only marks a position, the middle of the board at the height of the
        // pieces, where the queen also starts.
        var spot = host.CreateObject("QueenPos");
        spot.transform.position = new Vec3(0, BoardCentre.y, PieceBehaviour.BoardPlaneZ);
        return spot;
    }

    // ---------------------------------------------------------------- the striker and its controls

    private static GameObject BuildStriker(GameHost host, MatchArtwork art)
    {
        var striker = Shape(host, "Striker", Host.Shape.Disc, new Vec3(0, FormationManager.PlayerBaselineY, FormationManager.fixedZ),
            new Vec2(StrikerDiameter, StrikerDiameter), Color.white, art.striker, "Player");
        // Lying flat: its forward axis points toward player 1, its right axis along the baseline.
        striker.transform.rotation = Quat.Euler(90, 0, 0);
        striker.transform.localScale = new Vec3(StrikerDiameter, StrikerDiameter, StrikerDiameter);
        // Knocks must not spin the striker, because the aim reads its axes and they have to stay
        // as the rotation above set them.
        RoundBody(striker, StrikerMass, StrikerRestitution).freezeRotation = true;
        striker.AddComponent<StrikerFriction>();
        striker.AddComponent<StrikerPocketing>();

        var ring = Shape(host, "StrikerSelection", Host.Shape.Disc, Vec3.zero, new Vec2(1.45f, 1.45f), Color.white, art.selectionRing, parent: striker);
        ring.GetComponent<Renderer>()!.sortOrder = -2;
        // The offset down the screen is given in z, where a man's shadow has it in y, because the
        // striker is turned 90 degrees about x and its own z axis points toward player 1.
        var shadow = Shape(host, StrikerPocketing.StrikerVisualName, Host.Shape.Disc, new Vec3(0.08f, 0, 0.1f), new Vec2(1.15f, 1.15f), Color.white, art.shadow, parent: striker);
        shadow.GetComponent<Renderer>()!.sortOrder = -1;

        // The striker stands turned so the aim reads its axes the board's way; it still lies flat on screen.
        foreach (var look in striker.GetComponentsInChildren<Renderer>()) look.lieFlat = true;

        // Ring and shadow must exist before the loop above, which reaches only the renderers
        // already attached; one added from here on would not be marked to lie flat.
        var aim = striker.AddComponent<playerController>();
        // The aim script and the feedback script are given the same ring, so a change of its
        // visibility by one is seen by the other.
        aim.selectionCircle = ring;
        var feedback = striker.AddComponent<OpponentUnitController>();
        feedback.selectionCircle = ring;
        feedback.unitsBallHit = art.sounds.unitsBallHit;
        return striker;
    }

    private static GameObject BuildMarker(GameHost host, MatchArtwork art, List<GameObject> pieces, GameObject shootButton)
    {
        var marker = Shape(host, "StrikerPos", Host.Shape.Disc, new Vec3(0, FormationManager.PlayerBaselineY, FormationManager.fixedZ),
            new Vec2(StrikerDiameter, StrikerDiameter), Color.Rgb(255, 255, 255, 170), art.striker);
        // In the marker's own units: 0.75 * 0.86 is about 0.65 in the world, against a drawn
        // radius of 0.43, so a tap slightly beside the marker still takes hold of it.
        TapDisc(marker, MarkerTapRadius);
        var halo = Shape(host, "StrikerPosHalo", Host.Shape.Disc, Vec3.zero, new Vec2(1.6f, 1.6f), Color.white, art.markerHalo, parent: marker);
        halo.GetComponent<Renderer>()!.sortOrder = -1;
        var move = marker.AddComponent<PlayerMove>();
        // The marker needs the pieces and the shoot button as they stand, which is why Build makes
        // both before it.
        move.Geetiyan = pieces;
        move.ShootButton = shootButton;
        return marker;
    }

    private static GameObject BuildShootButton(GameHost host, MatchArtwork art, GlobalGameManager gm)
    {
        var button = host.CreateObject("ShootButton");
        button.transform.position = ShootButtonPosition;
        // The button object carries the size and the tap area but no picture. Its tap radius of
        // 0.5 becomes 2.1, which matches the pictures of unit size below it.
        button.transform.localScale = new Vec3(ShootButtonSize.x, ShootButtonSize.y, 1);
        TapDisc(button, 0.5f);
        var b = button.AddComponent<Button>();
        // Two handlers hang on one press, added in this order; both belong to the referee, so it
        // must exist before the button.
        b.AddListener(gm.OnShootButton);
        b.AddListener(gm.RepeatCheck);
        // The two pictures fill the same spot as children of one button. Build puts one in each
        // language list, so switching language changes the picture and leaves the tap area and
        // handlers alone.
        Shape(host, ShootButtonEnglish, Host.Shape.Disc, Vec3.zero, Vec2FromOne, Color.white, art.shootButton, parent: button);
        Shape(host, ShootButtonArabic, Host.Shape.Disc, Vec3.zero, Vec2FromOne, Color.white, art.shootButtonArabic, parent: button);
        return button;
    }

    private const string ShootButtonEnglish = "ShootButtonEng";
    private const string ShootButtonArabic = "ShootButtonArab";

    private static void BuildAimHelpers(GameHost host, MatchArtwork art)
    {
        // Nothing is returned from this method, so Build wires none of these helpers; the names
        // and tags given here are the way to reach them, and renaming a tag cuts the link.
        var begin = host.CreateObject("MouseHelperBegin", "mouseHelperBegin");
        begin.AddComponent<mouseFollow>();
        var end = host.CreateObject("MouseHelperEnd", "mouseHelperEnd");
        end.transform.position = new Vec3(0, 0, -0.5f);

        var arrow = Shape(host, "HelperArrow", Host.Shape.Quad, new Vec3(0, 0, ArrowZ), Vec2FromOne, ArrowColour, art.arrow, "helperArrow");
        arrow.GetComponent<Renderer>()!.sortOrder = 5;
        var ring = Shape(host, "ShootCircle", Host.Shape.Disc, new Vec3(0, 0, -0.13f), Vec2FromOne, PowerRingColour, art.powerRing, "shootCircle");
        // Sorted under the striker's selection ring at -2 and its shadow at -1, while the arrow
        // above is sorted at 5.
        ring.GetComponent<Renderer>()!.sortOrder = -3;
    }

    private static readonly Vec2 Vec2FromOne = new(1, 1);

    /// <summary>
    /// The computer's aim reference: the middle of the pocket row on player 1's side, the row the
    /// computer's shots travel toward from its own baseline.
    /// </summary>
    private static void BuildReferencePoint(GameHost host)
    {
        var reference = host.CreateObject("PlayerBasketCenter", "PlayerBasketCenter");
        // x is 0 and y is 1.195 - 6.75 = -5.555, halfway between the two lower pockets. It follows
        // SurfaceHalf and PocketInset, so it stays on their row when the board is resized.
        reference.transform.position = new Vec3(0, BoardCentre.y - (SurfaceHalf - PocketInset), -0.5f);
    }

    // ---------------------------------------------------------------- the scoreboard

    private sealed record Scoreboard(GameObject p1Bar, GameObject p2Bar, GameObject p1Score, GameObject p2Score,
        GameObject p1Name, GameObject p2Name, GameObject p1Flag, GameObject p2Flag);

    private static Scoreboard BuildScoreboard(GameHost host, MatchArtwork art)
    {
        // The second side shows the computer's team against the computer, player 2's team otherwise.
        string secondTeam = host.prefs.Get(Keys.GameMode) == 1 ? Keys.Player2Flag : Keys.OpponentFlag;
        // SideBlock returns flag, name, score and bar, and this call takes them apart in just that
        // order.
        var (p2Flag, p2Name, p2Score, p2Bar) = SideBlock(host, art, "Top", TopSideFlag, SecondSideClock, secondTeam);
        var (p1Flag, p1Name, p1Score, p1Bar) = SideBlock(host, art, "Bottom", BottomSideFlag, PlayerOneClock, Keys.PlayerFlag);
        // The record lists bars, scores, names and flags, a different order from the tuples above.
        // All eight are plain GameObjects, so the compiler would accept two of them swapped, and
        // the referee would then drive the wrong side.
        return new Scoreboard(p1Bar, p2Bar, p1Score, p2Score, p1Name, p2Name, p1Flag, p2Flag);
    }

    private static (GameObject flag, GameObject name, GameObject score, GameObject bar) SideBlock(
        GameHost host, MatchArtwork art, string side, Vec3 flagAt, Color clockColour, string flagKey)
    {
        var panel = Shape(host, side + "Panel", Host.Shape.RoundedBox, flagAt + PanelCentreOffset, PanelSize, PanelColour);
        panel.GetComponent<Renderer>()!.cornerRoundness = 0.25f;
        var flag = Shape(host, side + "Flag", Host.Shape.RoundedBox, flagAt, FlagSize, Color.white, art.Flag(host.prefs.Get(flagKey), host.log));
        flag.GetComponent<Renderer>()!.cornerRoundness = 0.12f;
        // Starts empty. Build passes this label to the referee as the side's name, and the text is
        // set from there.
        var name = Label(host, side + "Name", "", new Vec3(flagAt.x + NameOffsetX, flagAt.y + 0.35f, -1), 26, Ink, TextAlign.Left, bold: true);
        var score = Label(host, side + "Score", "0", new Vec3(flagAt.x + ScoreOffsetX, flagAt.y, -1), 46, Gold, TextAlign.Right, bold: true);

        // The flag's left edge, 1.5 left of its centre and 2.2 below it. Clock bar, track and
        // caption all start from this x.
        var clockAt = new Vec3(flagAt.x - FlagSize.x / 2, flagAt.y + ClockOffsetY, -1);
        var track = Shape(host, side + "ClockTrack", Host.Shape.RoundedBox, clockAt + new Vec3(ClockLength / 2, 0, 0.1f),
            new Vec2(ClockLength + 0.2f, ClockHeight + 0.2f), ClockTrack);
        track.GetComponent<Renderer>()!.cornerRoundness = 0.6f;
        // The bar's pivot is its left end: its child fills to the right as far as the x scale allows.
        var bar = host.CreateObject(side + "TimeBar");
        bar.transform.position = clockAt;
        bar.transform.localScale = Vec3.one;
        // A unit box with its centre half a unit to the right covers 0 to 1 from the bar's pivot.
        // Scaling the bar in x therefore moves only the right end: 0.5 leaves the left half.
        var fill = Shape(host, side + "TimeBarFill", Host.Shape.Box, new Vec3(0.5f, 0, 0), new Vec2(1, 1), clockColour, parent: bar);
        fill.transform.localScale = new Vec3(1, 1, 1);
        var holder = host.CreateObject(side + "TimeBarSpan");
        holder.transform.position = clockAt;
        // The holder carries the real size, 8.6 by 0.45, so the bar's own x scale is a plain share
        // from 0 to 1. A scale of 0.5 shows 4.3 units.
        holder.transform.localScale = new Vec3(ClockLength, ClockHeight, 1);
        bar.transform.SetParent(holder.transform);
        // Position and scale are set again after the change of parent, so the bar is exactly full
        // and at the holder's origin whatever the move did to its local values.
        bar.transform.localPosition = Vec3.zero;
        bar.transform.localScale = Vec3.one;
        return (flag, name, score, bar);
    }

    /// <summary>A caption over the second side's panel saying who plays it, tagged so the mode set-up hides the other one.</summary>
    private static void BuildSideBadge(GameHost host, string name, string tag, string text)
    {
        var badge = Label(host, name, text, SideBadgePosition, 17, Color.Rgb(200, 185, 160));
        // The tag is what the mode set-up hides by, so the object's name may change but the tag
        // may not.
        badge.tag = tag;
    }

    /// <summary>
    /// Player 2's own unit badge: a little striker the side set-up dresses in player 2's team, with
    /// its caption; tagged so it is hidden against the computer.
    /// </summary>
    private static void BuildSecondPlayerBadge(GameHost host, MatchArtwork art)
    {
        var chip = Shape(host, "Player2Badge", Host.Shape.Disc, SideBadgePosition + SecondPlayerChipOffset, new Vec2(0.7f, 0.7f), Color.white, art.striker, "Player_2");
        // The caption is a child of the chip, whose scale is 0.7, so the offset is divided by 0.7:
        // 2.6 / 0.7 is about 3.71, which becomes 2.6 again in the world. It lands on
        // SideBadgePosition, where the other mode's badge stands, and is hidden together with the
        // chip.
        Label(host, "Player2BadgeCaption", "SECOND PLAYER", -SecondPlayerChipOffset * (1 / 0.7f), 17, Color.Rgb(200, 185, 160), parent: chip);
    }

    private static readonly Vec3 SecondPlayerChipOffset = new(-2.6f, 0, 0);

    // ---------------------------------------------------------------- the result panel

    private sealed record ResultPanel(GameObject panel, GameObject english, GameObject arabic, GameObject continueButton);

    private static ResultPanel BuildResultPanel(GameHost host, MatchArtwork art)
    {
        var panel = Shape(host, "GameStatusPlane", Host.Shape.RoundedBox, ResultPanelPosition, ResultPanelSize, Color.Rgb(20, 14, 10, 235));
        panel.GetComponent<Renderer>()!.cornerRoundness = 0.12f;
        var english = Shape(host, "StatusTexture", Host.Shape.Quad, ResultPictureOffset, Vec2FromOne, Color.white, art.resultsEnglish[0], parent: panel);
        // The panel's scale multiplies its children, so the wanted size is divided by it: 12 /
        // 13.2 is about 0.91 and 7.5 / 10.4 about 0.72. The Arabic picture takes the same scale.
        english.transform.localScale = new Vec3(ResultPictureSize.x / ResultPanelSize.x, ResultPictureSize.y / ResultPanelSize.y, 1);
        var arabic = Shape(host, "StatusTextureArab", Host.Shape.Quad, ResultPictureOffset, Vec2FromOne, Color.white, art.resultsArabic[0], parent: panel);
        arabic.transform.localScale = english.transform.localScale;

        // Placed in world units and not as a child of the panel, so hiding the panel leaves it
        // visible; the referee gets its own reference to it. The z of -3.5 puts it in front of the
        // panel at -3.
        var cont = Shape(host, "ContinueTournamentBtn", Host.Shape.RoundedBox, ResultPanelPosition + new Vec3(0, -4.1f, -0.5f), new Vec2(7f, 1.4f), Color.Rgb(60, 140, 80));
        TapArea(cont, Vec2FromOne);
        Label(host, "ContinueTournamentLabel", "CONTINUE", new Vec3(0, 0, -0.1f), 30, Ink, bold: true, parent: cont);
        return new ResultPanel(panel, english, arabic, cont);
    }

    // ---------------------------------------------------------------- labels in two languages

    private sealed record Labels(List<GameObject?> english, List<GameObject?> arabic);

    /// <summary>
    /// English and Arabic captions of the match screen. Arabic entry 1 belongs to the match against
    /// the computer and entry 2 to the two-player match; the referee hides the other one.
    /// </summary>
    private static Labels BuildLabels(GameHost host)
    {
        var captionColour = Color.Rgb(230, 215, 190);
        // The flag's left edge, as in SideBlock, so each caption starts where its bar starts, 0.7
        // above it. Both sides can use one value because their flags share the same x.
        float clockCaptionX = TopSideFlag.x - FlagSize.x / 2;
        var english = new List<GameObject?>
        {
            Label(host, "EngScoreTitle", "SCORE", ScoreTitle, 26, captionColour, bold: true),
            Label(host, "EngClockTop", "SHOT CLOCK", new Vec3(clockCaptionX, TopSideFlag.y + ClockOffsetY + 0.7f, -1), 18, captionColour, TextAlign.Left),
            Label(host, "EngClockBottom", "SHOT CLOCK", new Vec3(clockCaptionX, BottomSideFlag.y + ClockOffsetY + 0.7f, -1), 18, captionColour, TextAlign.Left),
            Label(host, "EngHint", "Slide the marker, press SHOOT,\nthen pull back from the striker and let go.", ShootButtonPosition + new Vec3(0, 4.2f, 0), 19, captionColour),
            null,
        };
        // The two lists do not run in parallel: Arabic has two captions for the second side, on
        // the same spot because only one is shown, and English closes with a null. Code that walks
        // them has to skip nulls and must not pair entries by position.
        var arabic = new List<GameObject?>
        {
            Label(host, "ArabScoreTitle", "النتيجة", ScoreTitle, 28, captionColour, bold: true),
            Label(host, "ArabVsComputer", "ضد الكمبيوتر", new Vec3(TopSideFlag.x + NameOffsetX, TopSideFlag.y - 0.55f, -1), 20, captionColour, TextAlign.Left),
            Label(host, "ArabSecondPlayer", "اللاعب الثاني", new Vec3(TopSideFlag.x + NameOffsetX, TopSideFlag.y - 0.55f, -1), 20, captionColour, TextAlign.Left),
            Label(host, "ArabClockTop", "وقت الضربة", new Vec3(clockCaptionX, TopSideFlag.y + ClockOffsetY + 0.7f, -1), 20, captionColour, TextAlign.Left),
            Label(host, "ArabClockBottom", "وقت الضربة", new Vec3(clockCaptionX, BottomSideFlag.y + ClockOffsetY + 0.7f, -1), 20, captionColour, TextAlign.Left),
            Label(host, "ArabHint", "حرك العلامة واضغط «سدد»،\nثم اسحب للخلف من الضارب وأفلت.", ShootButtonPosition + new Vec3(0, 4.2f, 0), 21, captionColour),
        };
        return new Labels(english, arabic);
    }

    // ---------------------------------------------------------------- the pocket banner

    private static Prefab BannerPrefab(MatchArtwork art) => new("GoalPlane", host =>
    {
        // The copy arrives turned half about y; its picture is turned back so the words read.
        var banner = host.CreateObject("GoalPlane");
        // The picture is a child so that it can keep its own turn: the copy's half turn and the
        // picture's 180 degrees add up to a full one, while a script that moves or scales the
        // banner touches only the parent.
        var picture = Shape(host, "GoalPlanePicture", Host.Shape.Quad, Vec3.zero, BannerSize, Color.white, art.banner, parent: banner);
        picture.transform.localRotation = Quat.Euler(0, 180, 0);
        return banner;
    });
}
