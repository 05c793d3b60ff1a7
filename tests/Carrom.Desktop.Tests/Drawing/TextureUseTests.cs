/*
 * Checks how textures are tracked, judged and painted ahead of use. TextureCache.CollectInUse
 * fills a set with the ids of textures held by the host's live objects, active or not; given a
 * PaintAhead, it also has the unpainted ones painted on another thread, and Wait blocks until that
 * is finished. ClearOutsideEllipse reads the pixels to tell whether a picture is clear outside its
 * circle. The last test follows one texture through painting, giving back its pixels, unloading
 * and painting again.
 */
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
        // This renderer is given no texture and must add nothing to the set.
        host.CreateObject("plain").AddComponent<Renderer>();

        var inUse = new HashSet<int>();
        TextureCache.CollectInUse(host, inUse);
        Assert.Equal(new[] { shared.id, hidden.id, gone.id }.Order(), inUse.Order());

        host.Destroy(doomed.gameObject);
        // A frame is run between Destroy and the next sweep; the test promises nothing about a
        // sweep made before that frame.
        runner.Frame();
        // The same set is passed again on purpose: if the sweep only added ids, the one of the
        // destroyed object's texture would still be there.
        TextureCache.CollectInUse(host, inUse);
        Assert.DoesNotContain(gone.id, inUse);
        Assert.Contains(shared.id, inUse);
    }
}

/// <summary>A disc is drawn as its picture on a square only when the picture is clear outside its circle.</summary>
public class RoundPictureTests
{
    /// <summary>
    /// Makes a picture that is opaque where inked says so and transparent elsewhere; only the alpha
    /// byte is written. Coordinates are taken at pixel centres and measured from the middle, so for
    /// a width of 32 the first column is at 0.5 / 32 - 0.5 ≈ -0.484. Both axes cover the same
    /// range, which turns the circle into an ellipse on a 48 × 24 picture.
    /// </summary>
    private static byte[] Painted(int w, int h, Func<float, float, bool> inked)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (inked((x + 0.5f) / w - 0.5f, (y + 0.5f) / h - 0.5f)) rgba[(y * w + x) * 4 + 3] = 255;
        return rgba;
    }

    [Theory]
    [InlineData("disc", 32, 32, true)]
    [InlineData("ellipse", 48, 24, true)]
    [InlineData("square flag", 32, 32, false)]
    [InlineData("disc with one corner speck", 32, 32, false)]
    public void Only_pictures_clear_outside_their_circle_count_as_round(string picture, int w, int h, bool round)
    {
        // A squared radius of 0.24 is a radius of about 0.49, just inside the circle of 0.5. At 32
        // pixels the speck covers columns and rows 0 and 1 (-0.484 and -0.453); the next, at
        // -0.422, is already out. Four stray pixels are thus enough to refuse a picture.
        Func<float, float, bool> inked = picture switch
        {
            "square flag" => (_, _) => true,
            "disc with one corner speck" => (x, y) => x * x + y * y <= 0.24f || (x < -0.45f && y < -0.45f),
            _ => (x, y) => x * x + y * y <= 0.24f,
        };
        Assert.Equal(round, TextureCache.ClearOutsideEllipse(Painted(w, h, inked), w, h));
    }

    [Fact]
    public void The_mens_pictures_are_round()
    {
        foreach (var t in new[] { Carrom.Game.Art.PieceArt.WhiteMan(), Carrom.Game.Art.PieceArt.BlackMan(), Carrom.Game.Art.PieceArt.Queen(), Carrom.Game.Art.PieceArt.Striker() })
            Assert.True(TextureCache.ClearOutsideEllipse(t.rgba, t.width, t.height), t.name);
    }
}

/// <summary>The pictures a scene holds but does not show yet are painted off the game's thread.</summary>
public class PaintAheadTests
{
    [Fact]
    public void Unshown_pictures_are_painted_on_another_thread_once_and_a_failing_one_is_left_for_the_game()
    {
        var runner = new HeadlessRunner();
        var host = runner.host;
        var paintedOn = new System.Collections.Concurrent.ConcurrentBag<(string name, int thread)>();
        Texture Later(string name, bool fails = false) => new(name, 2, 2, t =>
        {
            paintedOn.Add((name, Environment.CurrentManagedThreadId));
            if (fails) throw new InvalidOperationException("no paint");
            t.SetPixel(0, 0, Color.white);
        });
        var shown = Later("shown");
        var hidden = Later("hidden");
        var broken = Later("broken", fails: true);
        foreach (var (name, t, active) in new[] { ("a", shown, true), ("off", hidden, false), ("bad", broken, false) })
        {
            var obj = host.CreateObject(name);
            obj.AddComponent<Renderer>().material.mainTexture = t;
            obj.SetActive(active);
        }

        using var ahead = new PaintAhead();
        var inUse = new HashSet<int>();
        TextureCache.CollectInUse(host, inUse, ahead);
        // Painting runs on another thread, so the results may be read only after Wait. Waiting
        // before the second sweep also makes sure that it meets finished and failed textures, not
        // pending ones.
        ahead.Wait();
        TextureCache.CollectInUse(host, inUse, ahead);   // a second sweep asks for nothing again
        ahead.Wait();

        Assert.True(shown.isPainted);
        Assert.True(hidden.isPainted);
        Assert.False(broken.isPainted);
        int game = Environment.CurrentManagedThreadId;
        // Each name appears once after two sweeps, so a failed texture is not tried ahead again
        // either.
        Assert.Equal(new[] { "broken", "hidden", "shown" }, paintedOn.Select(p => p.name).Order());
        Assert.DoesNotContain(paintedOn, p => p.thread == game);
        // The one that failed is still there to be painted (and to fail in the open) where it is shown.
        Assert.Throws<InvalidOperationException>(() => broken.rgba);
    }

    [Fact]
    public void A_picture_the_window_let_go_is_painted_ahead_again_when_a_scene_holds_it()
    {
        var runner = new HeadlessRunner();
        var host = runner.host;
        int paintings = 0;
        var felt = new Texture("felt", 2, 2, t => { Interlocked.Increment(ref paintings); t.SetPixel(0, 0, Color.white); });
        var holder = host.CreateObject("holder");
        holder.AddComponent<Renderer>().material.mainTexture = felt;
        holder.SetActive(false);
        using var ahead = new PaintAhead();
        var inUse = new HashSet<int>();
        void Sweep()
        {
            TextureCache.CollectInUse(host, inUse, ahead);
            ahead.Wait();
        }

        Sweep();
        Assert.True(felt.GiveBackPixels());   // on the card now
        // The texture has given back its pixels but still counts as painted, so this sweep must
        // leave it alone and the count stays at 1.
        Sweep();
        Assert.Equal(1, paintings);
        Assert.False(felt.holdsPixels);

        // What the texture sweep does when it unloads the card's copy.
        felt.MarkUnpainted();
        // PaintAhead takes a texture only once, so marking it unpainted is not enough; it must
        // also be forgotten before a sweep will paint it again.
        ahead.Forget(felt);
        Sweep();

        Assert.Equal(2, paintings);
        Assert.True(felt.holdsPixels);
    }
}
