using Carrom.Game.Art;

namespace Carrom.Game.Tests.Art;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInTheProcess
{
    /// <summary>Tests that count the whole process's allocation, so nothing else may run beside them.</summary>
    public const string Name = "alone in the process";
}

/// <summary>
/// The sounds are made on another core while a match may be playing: what they leave on the
/// collected heap is what could make it sweep every generation in the middle of the match.
/// </summary>
[Collection(AloneInTheProcess.Name)]
public class SoundMakingMemoryTests
{
    [Fact]
    public void A_chant_made_ahead_leaves_less_on_the_collected_heap_than_its_own_samples()
    {
        var bank = new SoundBank();
        var chant = bank.crowdChants.MaxBy(c => c.sampleCount)!;
        long samplesBytes = (long)chant.sampleCount * sizeof(float);

        long before = GC.GetTotalAllocatedBytes(precise: true);
        chant.Prepare();
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        // Its working buffers (each as long as the clip, in doubles), its float samples and their
        // 16-bit copy all live outside the heap; what is left is small change.
        Assert.True(allocated < samplesBytes / 2, $"making {chant.name} allocated {allocated:N0} bytes on the collected heap");
    }
}
