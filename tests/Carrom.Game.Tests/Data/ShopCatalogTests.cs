/*
 * Tests what shop items unlock, what they cost and how the opening formations are laid out.
 * Ownership is set directly in a MemoryPreferences, and ShopCatalog is then asked about each team
 * and formation. Formation spots are measured in man diameters from the board's centre and
 * compared with the pieces of a real MatchRun, which ties the catalogue to the board that is
 * played.
 */
using Carrom.Game.Data;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Tests.Data;

public class ShopCatalogTests
{
    /// <summary>What owning one item opens up, as the configuration screen reads it.</summary>
    [Theory]
    [InlineData(1, new int[0], new[] { 2 })]
    [InlineData(2, new int[0], new[] { 3 })]
    [InlineData(3, new int[0], new[] { 4 })]
    [InlineData(11, new[] { 0, 1, 2, 3 }, new int[0])]
    [InlineData(12, new[] { 4, 5, 6, 8 }, new int[0])]
    [InlineData(13, new[] { 7, 9, 10 }, new int[0])]
    public void Owning_one_item_opens_exactly_its_teams_or_formations(int item, int[] teams, int[] formations)
    {
        var prefs = new MemoryPreferences();
        prefs.Set(Keys.shopItem(item), 1);
        // Teams from 11 up and formations 0 and 1 need no purchase. Checking the whole range also
        // proves that an item opens nothing extra: item 11 adds teams 0 to 3, and 4 to 10 must
        // stay shut.
        for (int t = 0; t < TeamCatalog.Count; t++)
            Assert.Equal(t >= 11 || teams.Contains(t), ShopCatalog.IsTeamAvailable(prefs, t));
        for (int f = 0; f < FormationCatalog.Count; f++)
            Assert.Equal(f <= 1 || formations.Contains(f), ShopCatalog.IsFormationAvailable(prefs, f));
    }

    [Fact]
    public void The_first_item_is_earned_in_a_few_wins()
    {
        int cheapest = ShopCatalog.Items.Min(i => i.itemPrice);
        // Whole-number division drops the remainder, so a price just under six wins still counts
        // as five.
        Assert.InRange(cheapest / GlobalGameManager.CoinsPerWin, 1, 5);
        Assert.All(ShopCatalog.Items, i => Assert.True(i.itemPrice > 0));
    }

    [Fact]
    public void The_classic_formation_is_the_rosette_a_match_starts_with()
    {
        var m = new MatchRun();
        var men = FormationCatalog.Men(0);
        for (int spot = 0; spot < men.Count; spot++)
        {
            var (x, y) = FormationCatalog.SpotOffset(spot);
            var at = Board.Centre + new Vec3(x, y, 0) * Board.ManDiameter;
            string prefix = men[spot] == RosetteMan.White ? "WhiteMan-" : "BlackMan-";
            // Heights are flattened to zero so that only the place on the board counts. The queen
            // is left out because she has no spot in the men's list.
            var nearest = m.gm.geetiyan.Where(p => p.name != "Queen")
                .MinBy(p => Vec3.Distance(p.transform.position with { z = 0 }, at))!;
            Assert.StartsWith(prefix, nearest.name);
            Assert.True(Vec3.Distance(nearest.transform.position with { z = 0 }, at) < Board.ManDiameter * 0.05f, $"spot {spot}");
        }
    }

    [Fact]
    public void Every_formation_holds_nine_men_of_each_colour_on_touching_spots()
    {
        for (int f = 0; f < FormationCatalog.Count; f++)
        {
            var men = FormationCatalog.Men(f);
            Assert.Equal(9, men.Count(m => m == RosetteMan.White));
            Assert.Equal(9, men.Count(m => m == RosetteMan.Black));
        }
        var spots = Enumerable.Range(0, FormationCatalog.InnerSpots + FormationCatalog.OuterSpots).Select(FormationCatalog.SpotOffset).ToList();
        spots.Add((0f, 0f));   // the queen
        for (int i = 0; i < spots.Count; i++)
            for (int j = i + 1; j < spots.Count; j++)
            {
                float d = MathF.Sqrt(MathF.Pow(spots[i].x - spots[j].x, 2) + MathF.Pow(spots[i].y - spots[j].y, 2));
                // Offsets are in diameters, so touching men are exactly 1 apart; 0.999 leaves room
                // for rounding.
                Assert.True(d >= 0.999f, $"spots {i} and {j} overlap ({d:0.000} diameters apart)");
            }
    }
}
