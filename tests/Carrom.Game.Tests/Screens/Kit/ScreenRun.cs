using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Kit;

/// <summary>A headless run of the whole game started at one screen, with the store prepared beforehand.</summary>
internal sealed class ScreenRun : GameRun
{
    public ScreenRun(string scene, Action<IPreferences>? prepare = null, int seed = 1) : base(scene, prepare, seed) { }

    public int sounds => played.Count;

    public T Component<T>() where T : class => host.FindComponent<T>()!;
    public string Text(string name) => Object(name).GetComponent<TextLabel>()!.text;
}
