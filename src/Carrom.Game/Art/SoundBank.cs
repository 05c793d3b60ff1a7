using Carrom.Host;
using Carrom.Game.Art.Synth;

namespace Carrom.Game.Art;

/// <summary>
/// Every sound the game plays, made by code when first needed. Each clip has its own fixed seed,
/// so the bank sounds the same on every run; building it takes a moment, so the game shares one.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> _shared = new(() => new SoundBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The bank for this run, built on first use.</summary>
    public static SoundBank Shared => _shared.Value;

    public const int PocketSounds = 4;
    public const int Cheers = 4;

    /// <summary>Builds a fresh bank (the clips are made side by side on the thread pool).</summary>
    public SoundBank()
    {
        var recipes = new List<(string name, int rate, Func<Rng, float[]> make)>
        {
            ("startWistle", WhistleSynth.Rate, WhistleSynth.Start),
            ("finishWistle", WhistleSynth.Rate, WhistleSynth.Finish),
            ("ballHitPost", ImpactSynth.Rate, ImpactSynth.Knock),
            ("unitsBallHit", ImpactSynth.Rate, ImpactSynth.Clack),
            ("tapSfx", ImpactSynth.Rate, ImpactSynth.Tap),
            ("coinsCheckout", ChimeSynth.Rate, ChimeSynth.Checkout),
            ("popupChime", ChimeSynth.Rate, ChimeSynth.Popup),
        };
        for (int i = 1; i <= PocketSounds; i++) recipes.Add(($"goalSfx-{i}", ImpactSynth.Rate, ImpactSynth.Pocket));
        for (int i = 1; i <= Cheers; i++) recipes.Add(($"goalHappenedSfx-{i}", CrowdSynth.Rate, CrowdSynth.Cheer));
        for (int i = 1; i <= CrowdSynth.Styles.Length; i++)
        {
            var style = CrowdSynth.Styles[i - 1];
            recipes.Add(($"crowdChants-{i}", CrowdSynth.Rate, rng => CrowdSynth.Chant(rng, style)));
        }

        // the long chants first, so they are not left running alone at the end
        var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => recipes[i].name.StartsWith("crowd", StringComparison.Ordinal)).ToArray();
        var clips = new AudioClip[recipes.Count];
        Parallel.ForEach(order, i =>
        {
            var (name, rate, make) = recipes[i];
            clips[i] = new AudioClip(name, rate, make(Rng.For(name)));
        });
        var byName = clips.ToDictionary(c => c.name);

        startWistle = byName["startWistle"];
        finishWistle = byName["finishWistle"];
        ballHitPost = byName["ballHitPost"];
        unitsBallHit = byName["unitsBallHit"];
        tapSfx = byName["tapSfx"];
        coinsCheckout = byName["coinsCheckout"];
        popupChime = byName["popupChime"];
        goalSfx = clips.Where(c => c.name.StartsWith("goalSfx-", StringComparison.Ordinal)).ToArray();
        goalHappenedSfx = clips.Where(c => c.name.StartsWith("goalHappenedSfx-", StringComparison.Ordinal)).ToArray();
        crowdChants = clips.Where(c => c.name.StartsWith("crowdChants-", StringComparison.Ordinal)).ToArray();
        all = clips;
    }

    /// <summary>The referee's whistle that starts play: one bright trilling blast.</summary>
    public AudioClip startWistle { get; }

    /// <summary>The end of the match: three blasts, the last one long.</summary>
    public AudioClip finishWistle { get; }

    /// <summary>A piece dropping into a pocket's net.</summary>
    public IReadOnlyList<AudioClip> goalSfx { get; }

    /// <summary>A short cheer and applause after a pocket.</summary>
    public IReadOnlyList<AudioClip> goalHappenedSfx { get; }

    /// <summary>Long, quiet crowd chants to play under the match.</summary>
    public IReadOnlyList<AudioClip> crowdChants { get; }

    /// <summary>A piece knocking against the wooden cushion.</summary>
    public AudioClip ballHitPost { get; }

    /// <summary>The striker clacking on a piece.</summary>
    public AudioClip unitsBallHit { get; }

    /// <summary>A soft click for a button.</summary>
    public AudioClip tapSfx { get; }

    /// <summary>Coins being spent: a register's ching and a spill of coins.</summary>
    public AudioClip coinsCheckout { get; }

    /// <summary>A soft bell for a popup appearing.</summary>
    public AudioClip popupChime { get; }

    /// <summary>Every clip of the bank, each once.</summary>
    public IReadOnlyList<AudioClip> all { get; }
}
