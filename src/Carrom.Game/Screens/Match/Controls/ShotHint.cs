using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>
/// The hint beside the shoot button. While the marker stands on or near a man the shoot button is
/// hidden, and "press SHOOT" would point at nothing: the hint then says why it is gone. Once the
/// match is over there is nothing left to shoot, and the hint goes.
/// </summary>
public sealed class ShotHint : Component
{
    /// <summary>How to place, press SHOOT and shoot, in both languages.</summary>
    public GameObject howTo = null!;
    /// <summary>Why SHOOT is hidden: the marker lies too near a man.</summary>
    public GameObject clearOfMen = null!;
    public GameObject marker = null!;
    public GameObject shootButton = null!;

    // After every Update: the marker's own check may hide the button in the same frame.
    public override void LateUpdate()
    {
        bool over = host.match.gameIsFinished;
        bool blocked = marker.activeSelf && !shootButton.activeSelf;
        Show(howTo, !over && !blocked);
        Show(clearOfMen, !over && blocked);
    }

    private static void Show(GameObject hint, bool shown)
    {
        if (hint.activeSelf != shown) hint.SetActive(shown);
    }
}
