namespace Carrom.Host;

/// <summary>The game's random draws.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    float Range(float minInclusive, float maxInclusive);
}
