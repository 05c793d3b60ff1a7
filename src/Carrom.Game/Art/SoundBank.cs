using Carrom.Game.Art.Synth;
using Carrom.Host;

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

    /// <summary>Held while a chant is made: one chant's working buffers at a time, whoever asks for it.</summary>
    private readonly object _oneChant = new();

    /// <summary>One clip of the bank: how long it lasts (from its seed, without making it) and how it is made.</summary>
    private sealed record Recipe(string name, int rate, Func<Rng, double> seconds, Action<Rng, Span<float>> make)
    {
        public Recipe(string name, int rate, double seconds, Action<Rng, Span<float>> make) : this(name, rate, _ => seconds, make) { }

        public AudioClip ToClip() =>
            new(name, rate, Signal.Length(rate, seconds(Rng.For(name))), into => make(Rng.For(name), into));
    }

    /// <summary>
    /// Builds a fresh bank. The clips are only named and measured here; each is made when it is
    /// first played or when <see cref="PrepareAll"/> makes them ahead.
    /// </summary>
    public SoundBank()
    {
        var recipes = new List<Recipe>
        {
            new("startWistle", WhistleSynth.Rate, WhistleSynth.StartSeconds, WhistleSynth.Start),
            new("finishWistle", WhistleSynth.Rate, WhistleSynth.FinishSeconds, WhistleSynth.Finish),
            new("ballHitPost", ImpactSynth.Rate, ImpactSynth.KnockSeconds, ImpactSynth.Knock),
            new("unitsBallHit", ImpactSynth.Rate, ImpactSynth.ClackSeconds, ImpactSynth.Clack),
            new("tapSfx", ImpactSynth.Rate, ImpactSynth.TapSeconds, ImpactSynth.Tap),
            new("coinsCheckout", ChimeSynth.Rate, ChimeSynth.CheckoutSeconds, ChimeSynth.Checkout),
            new("popupChime", ChimeSynth.Rate, ChimeSynth.PopupSeconds, ChimeSynth.Popup),
        };
        for (int i = 1; i <= PocketSounds; i++) recipes.Add(new($"goalSfx-{i}", ImpactSynth.Rate, ImpactSynth.PocketSeconds, ImpactSynth.Pocket));
        for (int i = 1; i <= Cheers; i++) recipes.Add(new($"goalHappenedSfx-{i}", CrowdSynth.Rate, CrowdSynth.CheerSeconds, CrowdSynth.Cheer));
        for (int i = 1; i <= CrowdSynth.Styles.Length; i++)
        {
            var style = CrowdSynth.Styles[i - 1];
            recipes.Add(new($"crowdChants-{i}", CrowdSynth.Rate, style.seconds, (rng, into) => { lock (_oneChant) CrowdSynth.Chant(rng, style, into); }));
        }

        var clips = recipes.Select(r => r.ToClip()).ToArray();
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

    /// <summary>
    /// Makes every clip not made yet, one after another on the calling thread, the short ones
    /// first. A chant waits for any other chant being made (one a match asked to play), so only
    /// one chant's working buffers are ever held at a time.
    /// </summary>
    public void PrepareAll(CancellationToken stop = default)
    {
        foreach (var clip in all.OrderBy(c => c.sampleCount))
        {
            if (stop.IsCancellationRequested) return;
            clip.Prepare();
        }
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
