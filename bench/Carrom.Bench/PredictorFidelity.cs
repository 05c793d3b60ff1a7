/*
 * Measures prediction error by adding up per-match tallies until the requested number of computer
 * shots has been compared. Report starts matches on successive seeds, and PlayMatch drives each
 * one frame by frame, watching the shot counter for a computer shot. It then predicts from the
 * recorded board and shot, snapshots the pieces in play, runs the live match until it settles and
 * snapshots again. The difference between the two snapshots gives the live pocketings, and the
 * surviving pieces give the position errors.
 */
using System.Globalization;
using Carrom.Game;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.Bench;

/// <summary>
/// How true the computer's shot predictor is to the live match: whole headless matches at a
/// searched level, and at every computer shot the shot it played is predicted again on the board
/// it saw; the live shot then plays out, and what went down and where everything came to rest
/// are compared with the prediction. `predictor-fidelity SHOTS [LEVEL]` prints one line.
/// </summary>
public static class PredictorFidelity
{
    /// <summary>Live pieces are compared once every body has stopped, or after this long.</summary>
    private const double SettleSeconds = 12;

    public static void Report(int shots, Difficulty level)
    {
        int compared = 0, matching = 0, seed = 1;
        double errorSum = 0;
        int errorCount = 0;
        double worst = 0;
        while (compared < shots)
        {
            // Each match is asked only for the shots still missing: with 50 wanted and 12 compared
            // in the first, the second may add at most 38, so the total ends exactly on the
            // request.
            var (c, m, sum, count, w) = PlayMatch(seed++, level, shots - compared);
            compared += c;
            matching += m;
            errorSum += sum;
            errorCount += count;
            worst = Math.Max(worst, w);
        }
        // The mean is weighted by piece, not by match, and prints as zero when no piece was
        // measured. The seed has already moved past the last match, hence the subtraction.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"predictor fidelity over {compared} computer shots ({level}, {seed - 1} matches): pocketings matched in {matching} ({100.0 * matching / compared:0.0} %), " +
            $"mean rest-position error {errorSum / Math.Max(errorCount, 1):0.000000} units over {errorCount} pieces, worst {worst:0.0000}"));
    }

    private static (int compared, int matching, double errorSum, int errorCount, double worst) PlayMatch(int seed, Difficulty level, int wanted)
    {
        var runner = new HeadlessRunner(seed, rethrowErrors: true);
        DifficultyLevels.Store(runner.prefs, level);
        var bot = new PlayerBot(runner, seed);
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Game);
        var gm = runner.host.FindComponent<GlobalGameManager>()!;
        var ai = runner.host.FindComponent<OpponentAI>()!;
        int compared = 0, matching = 0, count = 0, shotsSeen = 0;
        double sum = 0, worst = 0;
        double limit = MatchSimulator.MaxSimulatedSeconds;
        while (!runner.host.match.gameIsFinished && runner.host.time.timeExact < limit && compared < wanted)
        {
            if (PlayerBot.HumanMayPlay(gm, secondPlayer: false)) bot.PlayTurn(gm);
            else runner.Frame();
            if (gm.shotsTaken == shotsSeen) continue;
            // Recorded before the next test, so player 1's shots are consumed too and are not
            // mistaken for a computer shot on a later pass.
            shotsSeen = gm.shotsTaken;
            if (!runner.host.match.opponentsTurn || ai.lastBoard == null) continue;

            var board = ai.lastBoard;
            // Predicts from the recorded board because the live scene has already run on by the
            // time the counter is seen to rise.
            var predicted = new ShotPredictor(board).Predict(ai.lastShot);
            var before = InPlay(gm);
            var striker = gm.Striker.GetComponent<StrikerPocketing>()!;
            bool strikerDown = false;
            double until = runner.host.time.timeExact + SettleSeconds;
            do
            {
                runner.Frame();
                // Accumulated over the frames, so one true reading is enough even if the flag is
                // cleared before the board settles.
                strikerDown |= striker.isPocketed;
            } while (runner.host.time.timeExact < until && AnyMoving(gm));
            var after = InPlay(gm);
            // Compared as sorted kinds, not names: White then Black down live matches Black then
            // White predicted, and one white man stands for another.
            var gone = before.Keys.Where(n => !after.ContainsKey(n)).Select(n => before[n]).OrderBy(k => k).ToList();
            bool same = gone.SequenceEqual(predicted.pocketed.OrderBy(k => k)) && strikerDown == predicted.strikerDown;
            compared++;
            if (same) matching++;
            if (Environment.GetEnvironmentVariable("FIDELITY_TRACE") == "1")
            {
                var sp = predicted.rest[ShotPredictor.StrikerName];
                var sl = gm.Striker.transform.position;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shot {compared}: live down [{string.Join(",", gone)}] predicted [{string.Join(",", predicted.pocketed)}] striker live ({sl.x:0.0000},{sl.y:0.0000}) predicted ({sp.x:0.0000},{sp.y:0.0000}) steps {predicted.steps}"));
            }
            foreach (var piece in gm.geetiyan)
            {
                // Positions count only for pieces left in play and predicted to rest, and only
                // when as many went down live as predicted. The kinds may still differ, so a shot
                // that failed the pocketing match can add errors here.
                if (!after.ContainsKey(piece.name) || !predicted.rest.TryGetValue(piece.name, out var p) || gone.Count != predicted.pocketed.Count) continue;
                var at = piece.transform.position;
                double e = (new Vec2(at.x, at.y) - p).magnitude;
                sum += e;
                count++;
                worst = Math.Max(worst, e);
            }
        }
        return (compared, matching, sum, count, worst);
    }

    private static Dictionary<string, PieceKind> InPlay(GlobalGameManager gm)
    {
        var inPlay = new Dictionary<string, PieceKind>();
        foreach (var p in gm.geetiyan)
        {
            // A piece that is inactive, has no body or has a kinematic one is out of play. Names
            // are the keys, so they must be unique or a later piece replaces an earlier one.
            if (!p.activeInHierarchy || p.GetComponent<Rigidbody>() is not { isKinematic: false }) continue;
            inPlay[p.name] = p.GetComponent<QueenManager>() != null ? PieceKind.Queen
                : p.GetComponent<BallManager2>() != null ? PieceKind.Black : PieceKind.White;
        }
        return inPlay;
    }

    /// <summary>
    /// Tests linear speed only, so a piece spinning in place counts as stopped.
    /// </summary>
    private static bool AnyMoving(GlobalGameManager gm) =>
        gm.geetiyan.Append(gm.Striker).Any(p => p.activeInHierarchy && p.GetComponent<Rigidbody>() is { isKinematic: false } b && b.velocity.magnitude > 1e-3f);
}
