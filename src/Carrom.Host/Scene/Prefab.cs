namespace Carrom.Host;

/// <summary>
/// A template for objects made during play (a banner that slides in, a spark). The layout gives
/// the recipe; each copy is built fresh, so copies never share state.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameHost, GameObject> _build;

    public Prefab(string name, Func<GameHost, GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    internal GameObject Build(GameHost host) => _build(host);
}
