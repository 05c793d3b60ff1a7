using Carrom.Game;
using Carrom.Host;

namespace Carrom.TestSupport;

/// <summary>
/// A headless run of the whole game, with its own match state, the store prepared
/// beforehand and every scene registered, started at one scene. The match, screen and ad runs of
/// the tests build on it.
/// </summary>
public class GameRun
{
    public GameRun(string scene, Action<IPreferences>? prepare = null, int seed = 1, AdServing ads = AdServing.Off,
        Action<GameHost>? registerMore = null)
    {
        runner = new HeadlessRunner(seed, ads: ads);
        prepare?.Invoke(runner.prefs);
        CarromGame.Register(host);
        registerMore?.Invoke(host);
        runner.Load(scene);
    }

    public HeadlessRunner runner { get; }
    public GameHost host => runner.host;
    public string scene => host.scenes.activeScene;
    public IReadOnlyList<string> log => runner.logSink.texts.ToList();
    /// <summary>Every clip started so far, in order.</summary>
    public IReadOnlyList<PlayedSound> played => runner.audio.played;

    public void Seconds(double s) => runner.StepSeconds(s);
    public void Frames(int n) => runner.StepFrames(n);

    /// <summary>Taps the named object where it is drawn.</summary>
    public void Tap(string name) => runner.TapObject(name);
    public GameObject Object(string name) => host.FindAny(name)!;
}
