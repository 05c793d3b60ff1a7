using System.Globalization;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Referee;

/// <summary>
/// The seconds left on the shot clock of the side on turn, written on its bar; the other side's
/// bar stands full and shows none. Dark on the bar's colour while the fill still covers the
/// number, light on the empty track once it has passed.
/// </summary>
public sealed class ShotClockSeconds : Component
{
    public GlobalGameManager referee = null!;
    public TextLabel? playerOne;
    public TextLabel? secondSide;
    public Color onFill = Color.black;
    public Color onTrack = Color.white;
    /// <summary>Where the number stands along its bar, as a share of the bar's length from its left end.</summary>
    public float numberAt = 0.5f;

    private int _playerOneShown = -1, _secondSideShown = -1;

    public override void LateUpdate()
    {
        bool running = !host.match.gameIsFinished;
        bool playerOneOnTurn = host.match.playersTurn;
        Write(playerOne, running && playerOneOnTurn, referee.p1TimeBarCurrentScale, referee.p1TimeBarInitScale, referee.p1ShootTime, ref _playerOneShown);
        Write(secondSide, running && !playerOneOnTurn, referee.p2TimeBarCurrentScale, referee.p2TimeBarInitScale, referee.p2ShootTime, ref _secondSideShown);
    }

    /// <summary>Whole seconds left, rounded up: a clock scale of <paramref name="scale"/> empties at the side's shot time per unit.</summary>
    public static int SecondsLeft(float scale, float shootTime) =>
        (int)MathF.Ceiling(MathF.Max(0f, scale) * shootTime - 1e-3f);

    private void Write(TextLabel? label, bool shown, float scale, float fullScale, float shootTime, ref int lastShown)
    {
        if (label == null) return;
        var obj = label.gameObject;
        if (obj.activeSelf != shown) obj.SetActive(shown);
        if (!shown) return;
        int seconds = SecondsLeft(scale, shootTime);
        if (seconds != lastShown)
        {
            label.text = seconds.ToString(CultureInfo.InvariantCulture);
            lastShown = seconds;
        }
        float fill = fullScale > 0 ? scale / fullScale : 0f;
        label.color = fill > numberAt ? onFill : onTrack;
    }
}
