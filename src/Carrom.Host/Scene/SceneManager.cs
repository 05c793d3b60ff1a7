namespace Carrom.Host;

/// <summary>
/// Scenes by identifier, each built by a layout function, and the build order (position 0 is the
/// first scene of a run). A load takes effect at the end of the frame that asks for it.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<GameHost>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _buildOrder = new();

    internal SceneManager(GameHost host) => _host = host;

    public string activeScene { get; private set; } = "";
    public IReadOnlyList<string> buildOrder => _buildOrder;
    public IEnumerable<string> sceneNames => _builders.Keys;
    internal string? pending { get; private set; }
    public int loadCount { get; private set; }

    /// <summary>Adds a scene; those added with <paramref name="inBuild"/> take the next build position.</summary>
    public void Register(string id, Action<GameHost> build, bool inBuild = true)
    {
        _builders[id] = build;
        if (inBuild && !_buildOrder.Contains(id)) _buildOrder.Add(id);
    }

    public bool Has(string id) => _builders.ContainsKey(id);

    public void LoadScene(string id)
    {
        if (!_builders.ContainsKey(id))
        {
            _host.log.Error($"no scene called \"{id}\"");
            return;
        }
        pending = id;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildOrder.Count)
        {
            _host.log.Error($"no scene at build position {buildIndex}");
            return;
        }
        LoadScene(_buildOrder[buildIndex]);
    }

    /// <summary>Loads the active scene again by its own identifier.</summary>
    public void ReloadActive() => LoadScene(activeScene);

    internal void ApplyPending()
    {
        if (pending == null) return;
        string id = pending;
        pending = null;
        Replace(id);
    }

    // Apart from the check above, so the frames with no load make no closure.
    private void Replace(string id) => _host.ReplaceScene(() =>
    {
        activeScene = id;
        loadCount++;
        _builders[id](_host);
    });
}
