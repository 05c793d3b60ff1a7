using Carrom.Host;

namespace Carrom.Game.Scenes;

/// <summary>A plain screen that says what will stand here; used until a scene has its layout.</summary>
public static class PlaceholderScene
{
    public static Action<GameHost> Builder(string message) => host =>
    {
        var background = host.CreateObject("Background");
        background.transform.position = new Vec3(0, Camera.CentreWorldY, 5);
        background.transform.localScale = new Vec3(40, 22, 1);
        var r = background.AddComponent<Renderer>();
        r.shape = Shape.Box;
        r.material.color = Color.Rgb(40, 26, 18);

        var label = host.CreateObject("Message");
        label.transform.position = new Vec3(0, Camera.CentreWorldY, 0);
        var text = label.AddComponent<TextLabel>();
        text.text = message;
        text.fontSize = 48;
    };
}
