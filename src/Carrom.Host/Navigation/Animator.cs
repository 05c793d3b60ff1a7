namespace Carrom.Host;

/// <summary>Named boolean parameters that a figure's look follows (walking, attacking).</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetBool(string parameter, bool value) => _bools[parameter] = value;
    public bool GetBool(string parameter) => _bools.TryGetValue(parameter, out bool v) && v;
}
