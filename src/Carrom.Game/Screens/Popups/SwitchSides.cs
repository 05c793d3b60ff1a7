using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>
/// Marks which side of a two-sided switch is chosen: a light pill behind the chosen half. The
/// first side ("on") reads first, so it stands on the left in English and on the right in Arabic.
/// </summary>
public sealed class SwitchSides : Component
{
    public GameObject? mark;

    private Toggle? _toggle;
    private (bool on, int language)? _shown;

    public override void Awake() => _toggle = GetComponent<Toggle>();

    public override void LateUpdate()
    {
        if (_toggle == null || mark == null) return;
        var now = (_toggle.isOn, host.runState.language_option);
        if (_shown == now) return;
        _shown = now;
        var at = mark.transform.localPosition;
        mark.transform.localPosition = at with { x = ChosenHalfX(_toggle.isOn, host.runState.language_option != 0) };
    }

    /// <summary>The centre of the chosen half in the switch's own units: -0.25 the left half, +0.25 the right.</summary>
    public static float ChosenHalfX(bool firstSide, bool rightToLeft) => firstSide != rightToLeft ? -0.25f : 0.25f;
}
