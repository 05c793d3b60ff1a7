using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Screens.Kit;

/// <summary>
/// A plain screen that says what will stand here, for a screen whose layout is still to come. A
/// tap anywhere or Escape goes back to the main menu, so no button ever leads nowhere.
/// </summary>
public static class PlaceholderScene
{
    public static readonly Color Ink = Palette.PaleInk;
    public static readonly Color Hint = Color.Rgb(220, 200, 160);

    public static Action<GameHost> Builder(string message) => host =>
    {
        host.time.timeScale = 1f;
        SceneKit.Backdrop(host);
        SceneKit.Panel(host, "MessagePanel", Camera.CanvasWidth / 2, Camera.CanvasHeight / 2, 900, 260, Color.Rgb(20, 14, 10, 220));
        SceneKit.LabelAt(host, "Message", message, Camera.CanvasWidth / 2, Camera.CanvasHeight / 2 - 30, SceneKit.LabelZ, 40, Ink, bold: true);
        SceneKit.LabelAt(host, "BackHint", "Tap or press Escape to return to the menu", Camera.CanvasWidth / 2,
            Camera.CanvasHeight / 2 + 60, SceneKit.LabelZ, 24, Hint);
        host.CreateObject("PlaceholderController").AddComponent<BackToMenu>();
    };

    /// <summary>Any tap or Escape returns to the main menu.</summary>
    public sealed class BackToMenu : Component
    {
        public override void Update()
        {
            if (host.input.pointerReleased || host.input.GetKeyDown(Key.Escape) || host.input.GetKeyUp(Key.Escape))
                host.scenes.LoadScene(SceneIds.Menu);
        }
    }
}
