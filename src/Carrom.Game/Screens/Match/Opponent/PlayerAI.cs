using Carrom.Game.Screens.Match.Controls;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Opponent;

/// <summary>Names the human sides' units and dresses them in their teams' flags.</summary>
public sealed class PlayerAI : Component
{
    public List<Texture> availableFlags = new();

    public override void Awake()
    {
        var prefs = host.prefs;
        host.match.playerFormation = prefs.Has(Keys.PlayerFormation) ? prefs.Get(Keys.PlayerFormation) : 0;
        host.match.playerFlag = prefs.Has(Keys.PlayerFlag) ? prefs.Get(Keys.PlayerFlag) : 0;
        host.match.playerTeam = FindGameObjectsWithTag(Tags.Player);
        SetUpSide(host.match.playerTeam, "PlayerUnit-", host.match.playerFlag);

        if (!host.match.IsTwoPlayer) return;
        host.match.player2Formation = prefs.Has(Keys.Player2Formation) ? prefs.Get(Keys.Player2Formation) : 0;
        host.match.player2Flag = prefs.Has(Keys.Player2Flag) ? prefs.Get(Keys.Player2Flag) : 0;
        host.match.player2Team = FindGameObjectsWithTag(Tags.Player_2);
        SetUpSide(host.match.player2Team, "Player2Unit-", host.match.player2Flag);
    }

    /// <summary>
    /// In a two-player match both sides shoot with the one striker: at each turn it wears the flag
    /// of the side on turn, so player 2 plays under their own team.
    /// </summary>
    public void DressForTurn(GameObject striker, bool playerOne)
    {
        if (!host.match.IsTwoPlayer) return;
        FlagDressing.Dress(striker, availableFlags, playerOne ? host.match.playerFlag : host.match.player2Flag, host.log);
    }

    private void SetUpSide(List<GameObject> units, string namePrefix, int flag)
    {
        for (int n = 1; n <= units.Count; n++)
        {
            var unit = units[n - 1];
            unit.name = namePrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var aim = unit.GetComponent<playerController>();
            if (aim != null) aim.unitIndex = n;
            FlagDressing.Dress(unit, availableFlags, flag, host.log);
        }
    }
}
