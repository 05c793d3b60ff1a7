/*
 * Tests the table of teams: names in two languages, painted flags, and the fallbacks for an
 * unknown index. FlagSamples describes each flag as text, which the first theory parses and checks
 * point by point against the palette in Pixels. Other tests compare flags with one another, to
 * catch two that look alike, and by reference, to confirm that each is painted once and shared. A
 * MemoryLogSink shows when a lookup writes to the log.
 */
using Carrom.Game.Data;
using Carrom.Game.Tests.Art;
using Carrom.Host;

namespace Carrom.Game.Tests.Data;

public class TeamCatalogTests
{
    /// <summary>
    /// Each team's index, its English name and what its flag shows at a few points (u, v in the
    /// flag's 0-1 coordinates, origin top-left) as the nearest named colour.
    /// </summary>
    public static TheoryData<int, string, string> FlagSamples => new()
    {
        { 0, "Pakistan", "0.10,0.50 white; 0.40,0.90 darkgreen; 0.95,0.10 darkgreen" },
        { 1, "India", "0.50,0.10 saffron; 0.50,0.90 green; 0.20,0.50 white; 0.50,0.50 blue" },
        { 2, "Bangladesh", "0.45,0.50 red; 0.95,0.10 green; 0.05,0.90 green" },
        { 3, "United Arab Emirates", "0.10,0.50 red; 0.60,0.10 green; 0.60,0.50 white; 0.60,0.90 black" },
        { 4, "Qatar", "0.05,0.50 white; 0.80,0.50 maroon; 0.60,0.05 maroon" },
        { 5, "Egypt", "0.50,0.10 red; 0.90,0.50 white; 0.50,0.90 black; 0.42,0.50 gold" },
        { 6, "Jordan", "0.80,0.10 black; 0.80,0.50 white; 0.80,0.90 green; 0.08,0.50 red; 0.165,0.50 white" },
        { 7, "Kuwait", "0.05,0.50 black; 0.60,0.10 green; 0.60,0.50 white; 0.60,0.90 red" },
        { 8, "Turkey", "0.90,0.50 red; 0.19,0.50 white; 0.375,0.50 red; 0.57,0.50 white" },
        { 9, "Japan", "0.50,0.50 red; 0.05,0.05 white; 0.95,0.95 white; 0.10,0.50 white" },
        { 10, "France", "0.10,0.50 blue; 0.50,0.50 white; 0.90,0.50 red" },
        { 11, "Germany", "0.50,0.10 black; 0.50,0.50 red; 0.50,0.90 gold" },
        { 12, "Italy", "0.10,0.50 green; 0.50,0.50 white; 0.90,0.50 red" },
        { 13, "England", "0.50,0.50 red; 0.10,0.10 white; 0.90,0.90 white; 0.50,0.05 red; 0.05,0.50 red" },
        { 14, "Brazil", "0.03,0.50 green; 0.25,0.50 gold; 0.50,0.35 blue; 0.50,0.523 white; 0.05,0.05 green" },
        { 15, "Argentina", "0.50,0.10 sky; 0.10,0.50 white; 0.50,0.90 sky; 0.50,0.50 gold" },
        { 16, "Nigeria", "0.10,0.50 green; 0.50,0.50 white; 0.90,0.50 green" },
        { 17, "Sweden", "0.10,0.10 blue; 0.36,0.10 gold; 0.80,0.50 gold; 0.80,0.90 blue" },
        { 18, "Switzerland", "0.50,0.50 white; 0.10,0.10 red; 0.50,0.10 red; 0.40,0.50 white" },
        { 19, "Greece", "0.90,0.02 blue; 0.90,0.167 white; 0.05,0.05 blue; 0.185,0.05 white; 0.05,0.28 white" },
        { 20, "Indonesia", "0.50,0.20 red; 0.50,0.80 white" },
    };

    [Theory]
    [MemberData(nameof(FlagSamples))]
    public void Each_team_has_its_name_and_a_flag_with_its_colours_where_they_belong(int index, string english, string samples)
    {
        Assert.Equal(english, TeamCatalog.EnglishName(index));
        var flag = TeamCatalog.Flag(index);
        Assert.Equal((TeamCatalog.FlagWidth, TeamCatalog.FlagHeight), (flag.width, flag.height));
        // A sample such as "0.50,0.10 saffron" splits at the space into a point and a colour, and
        // the point at the comma into u and v. Trimming matters: the space after each semicolon
        // would otherwise make the first part empty.
        foreach (var sample in samples.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = sample.Split(' ');
            var uv = parts[0].Split(',');
            // The invariant culture keeps the decimal point working on machines whose language
            // writes a comma.
            float u = float.Parse(uv[0], System.Globalization.CultureInfo.InvariantCulture);
            float v = float.Parse(uv[1], System.Globalization.CultureInfo.InvariantCulture);
            var colour = Pixels.At(flag, u, v);
            // Comparing nearest names lets a flag use its own shade. A red of 200, 30, 50 would
            // still read as red, as it lies closer to that entry than to maroon.
            Assert.True(parts[1] == Pixels.Nearest(colour),
                $"{english} at ({u}, {v}): expected {parts[1]}, saw {Pixels.Nearest(colour)} {colour}");
            Assert.Equal(1f, colour.a);
        }
    }

    [Fact]
    public void Every_flag_differs_from_every_other_and_from_the_neutral_flag()
    {
        var flags = TeamCatalog.AllFlags().Append(TeamCatalog.NeutralFlag).ToList();
        // The neutral flag is the one extra: 21 teams give 22 flags and 231 pairs to compare.
        Assert.Equal(TeamCatalog.Count + 1, flags.Count);
        for (int i = 0; i < flags.Count; i++)
            for (int j = i + 1; j < flags.Count; j++)
            {
                // ShareDifferent also asserts equal sizes, so a flag of another size, the neutral
                // one included, fails here.
                double share = Pixels.ShareDifferent(flags[i], flags[j]);
                Assert.True(share > 0.05, $"{flags[i].name} and {flags[j].name} differ in only {share:P1} of their pixels");
            }
    }

    [Fact]
    public void No_flag_is_a_single_colour()
    {
        foreach (var flag in TeamCatalog.AllFlags())
        {
            int pixels = flag.width * flag.height;
            // Colours are grouped in coarse steps, and a group must cover over 3% of the flag, so
            // blended edge pixels do not pass for a second colour.
            int major = Pixels.ColourCounts(flag).Values.Count(n => n > pixels * 0.03);
            Assert.True(major >= 2, $"{flag.name} shows only {major} colour over 3% of its area");
        }
    }

    [Fact]
    public void Flags_are_made_once_and_shared()
    {
        for (int i = 0; i < TeamCatalog.Count; i++)
            Assert.Same(TeamCatalog.Flag(i), TeamCatalog.Flag(i));
        // Distinct ids show that no two teams were handed the same texture, which the reference
        // check above cannot tell.
        Assert.Equal(TeamCatalog.Count, TeamCatalog.AllFlags().Select(f => f.id).Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(21)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_unknown_team_gets_the_neutral_flag_and_fallback_names_with_a_log_line(int index)
    {
        // The indexes are the nearest on either side of the valid range, 0 to 20, and the two
        // extremes of int, where arithmetic on the index could overflow.
        var sink = new MemoryLogSink();
        var flag = TeamCatalog.Flag(index, new Log(sink));
        Assert.Same(TeamCatalog.NeutralFlag, flag);
        // Exactly one line is expected, and it must contain the bad index so that the faulty
        // caller can be traced.
        Assert.Single(sink.lines);
        Assert.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), sink.lines[0].text);
        // Names fall back to a general word in each language instead of throwing, so a screen
        // still has text to show.
        Assert.Equal("Team", TeamCatalog.EnglishName(index));
        Assert.Equal("فريق", TeamCatalog.ArabicName(index));
        Assert.False(TeamCatalog.IsValid(index));
    }

    [Fact]
    public void A_known_team_logs_nothing()
    {
        var sink = new MemoryLogSink();
        // Uses the first and last valid indexes, where a range check that is off by one would log.
        TeamCatalog.Flag(0, new Log(sink));
        TeamCatalog.Flag(20, new Log(sink));
        Assert.Empty(sink.lines);
    }

    [Fact]
    public void Names_are_distinct_in_both_languages_and_the_arabic_ones_are_in_arabic_script()
    {
        var english = Enumerable.Range(0, TeamCatalog.Count).Select(TeamCatalog.EnglishName).ToList();
        var arabic = Enumerable.Range(0, TeamCatalog.Count).Select(TeamCatalog.ArabicName).ToList();
        Assert.Equal(TeamCatalog.Count, english.Distinct().Count());
        Assert.Equal(TeamCatalog.Count, arabic.Distinct().Count());
        Assert.All(english, n => Assert.Matches("^[A-Za-z ]+$", n));
        // Spaces are skipped because names of several words contain them; any other character must
        // lie in the Arabic block, so a stray Latin letter fails.
        Assert.All(arabic, n => Assert.All(n.Where(ch => ch != ' '), ch => Assert.InRange(ch, '\u0600', '\u06FF')));
        Assert.Equal("باكستان", TeamCatalog.ArabicName(0));
        // The second argument selects the language: 1 gives the Arabic name and 0 the English one.
        Assert.Equal(TeamCatalog.ArabicName(5), TeamCatalog.Name(5, 1));
        Assert.Equal(TeamCatalog.EnglishName(5), TeamCatalog.Name(5, 0));
    }
}
