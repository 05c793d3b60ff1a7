/*
 * Starts the whole game headless at one named screen and gives tests short ways to drive and read
 * it. The constructor's order matters: class-wide state is reset first, and the store is prepared
 * and the game registered before Load builds the screen.
 */
using Carrom.Game.Scenes;
using Carrom.Host;

namespace Carrom.Game.Tests.Menus;

/// <summary>A headless run of the whole game started at one screen, with the store prepared beforehand.</summary>
internal sealed class ScreenRun
{
    public ScreenRun(string scene, Action<IPreferences>? prepare = null, int seed = 1)
    {
        CarromGame.ResetClassWide();
        runner = new HeadlessRunner(seed);
        prepare?.Invoke(runner.prefs);
        CarromGame.Register(host);
        runner.Load(scene);
    }

    public HeadlessRunner runner { get; }
    public GameHost host => runner.host;
    public string scene => host.scenes.activeScene;
    /// <summary>
    /// Each read copies the log, so a list taken earlier doesn't grow as the game runs on.
    /// </summary>
    public IReadOnlyList<string> log => runner.logSink.texts.ToList();
    public int sounds => runner.audio.started.Count;

    public T Component<T>() where T : class => host.FindComponent<T>()!;
    public GameObject Object(string name) => host.FindAny(name)!;
    public string Text(string name) => Object(name).GetComponent<TextLabel>()!.text;

    public void Tap(string name) => runner.TapObject(name);
    public void Seconds(double s) => runner.StepSeconds(s);
}
