using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class TextureUseTests
{
    [Fact]
    public void Images_stay_loaded_while_any_live_object_holds_them_shown_or_not()
    {
        var runner = new HeadlessRunner();
        var host = runner.host;
        var shared = new Texture("shared", 2, 2);
        var hidden = new Texture("hidden", 2, 2);
        var gone = new Texture("gone", 2, 2);

        Renderer With(string name, Texture t)
        {
            var r = host.CreateObject(name).AddComponent<Renderer>();
            r.material.mainTexture = t;
            return r;
        }
        With("a", shared);
        With("b", shared);
        With("off", hidden).gameObject.SetActive(false);
        var doomed = With("doomed", gone);
        host.CreateObject("plain").AddComponent<Renderer>();

        var inUse = new HashSet<int>();
        TextureCache.CollectInUse(host, inUse);
        Assert.Equal(new[] { shared.id, hidden.id, gone.id }.Order(), inUse.Order());

        host.Destroy(doomed.gameObject);
        runner.Frame();
        TextureCache.CollectInUse(host, inUse);
        Assert.DoesNotContain(gone.id, inUse);
        Assert.Contains(shared.id, inUse);
    }
}
