/*
 * Checks how player units get their number, name and flag, first on a bare host with three units
 * made by hand, then on whole matches started from stored settings. The bare test has to create
 * units and setup, give the setup its flags and only then flush the pending Awake calls, since the
 * results are read straight after. The match tests write the flag keys through a callback and read
 * the outcome from the striker, the log and the game manager.
 */
using System.Globalization;
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Opponent;

public class SideSetUpTests
{
    [Fact]
    public void Three_player_units_are_numbered_in_the_order_found()
    {
        var runner = new HeadlessRunner();
        var units = Enumerable.Range(0, 3).Select(i =>
        {
            var o = runner.host.CreateObject($"Unit{i}", Tags.Player);
            o.AddComponent<Renderer>();
            o.AddComponent<playerController>();
            return o;
        }).ToList();
        var setup = runner.host.CreateObject("PlayerAI", Tags.PlayerAI).AddComponent<PlayerAI>();
        setup.availableFlags = Enumerable.Range(0, 21).Select(i => new Texture($"flag{i}", 2, 2)).ToList();
        runner.host.FlushPendingAwake();
        Assert.Equal(new[] { "PlayerUnit-1", "PlayerUnit-2", "PlayerUnit-3" }, units.Select(u => u.name));
        Assert.Equal(new[] { 1, 2, 3 }, units.Select(u => u.GetComponent<playerController>()!.unitIndex));
        // No flag key is set in this test, and all three units are expected to wear entry 0.
        Assert.All(units, u => Assert.Same(setup.availableFlags[0], u.GetComponent<Renderer>()!.material.mainTexture));
    }

    [Fact]
    public void The_shared_striker_ends_named_and_dressed_for_player_one()
    {
        // The two flags differ, so the texture on the striker tells which side dressed it last.
        var m = new MatchRun(p => { p.Set(Keys.PlayerFlag, 9); p.Set(Keys.OpponentFlag, 3); });
        Assert.Equal("PlayerUnit-1", m.striker.name);
        Assert.Same(Carrom.Game.Screens.Match.MatchArtwork.Shared.strikerFlags[9], m.striker.GetComponent<Renderer>()!.material.mainTexture);
        Assert.Equal(1, m.striker.GetComponent<OpponentUnitController>()!.unitIndex);
        Assert.Equal(1, m.striker.GetComponent<playerController>()!.unitIndex);
    }

    [Fact]
    public void A_team_with_no_flag_keeps_the_unit_as_it_was_and_says_so()
    {
        var m = new MatchRun(p => p.Set(Keys.PlayerFlag, 99));
        Assert.Equal("PlayerUnit-1", m.striker.name);
        Assert.Contains(m.runner.logSink.lines, l => l.level == LogLevel.Warning && l.text.Contains("no flag for team 99"));
        Assert.Equal(18f, m.gm.p1ShootTime);
    }
}
