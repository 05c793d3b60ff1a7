/*
 * Exercises PaintAhead, which runs the paint callbacks of textures found in a collected draw list.
 * Both tests hang textures with callbacks on renderers of a headless host, collect the items and
 * hand them over: PaintNow is used when the frame needs its pictures at once, while Painting
 * returns true for as long as the frame has to wait. A texture whose callback throws stays
 * unpainted and is tried ahead just once.
 */
using System.Collections.Concurrent;
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

/// <summary>A new screen's pictures are painted together before the frame draws them.</summary>
public class FramePicturesTests
{
    [Fact]
    public void Every_picture_the_frame_shows_is_painted_before_drawing_and_a_failing_one_is_left_for_later()
    {
        var runner = new HeadlessRunner();
        var host = runner.host;
        int failures = 0;
        // Callbacks may run on several threads, hence the concurrent bag and the interlocked
        // counter. A bag promises no order, so the names are sorted before they are compared.
        var painted = new ConcurrentBag<string>();
        Texture Later(string name, bool fails = false) => new(name, 4, 4, t =>
        {
            // The increment yields at least 1, so a failing texture always throws; the comparison
            // only lets the attempt be counted inside the condition.
            if (fails && Interlocked.Increment(ref failures) > 0) throw new InvalidOperationException("no paint");
            painted.Add(name);
            t.SetPixel(0, 0, Color.Rgb(255, 255, 255));
        });
        var pictures = new[] { Later("felt"), Later("button"), Later("flag") };
        var broken = Later("broken", fails: true);
        var hidden = Later("hidden");
        foreach (var (picture, i) in pictures.Append(broken).Select((p, i) => (p, i)))
            host.CreateObject($"shows {i}").AddComponent<Renderer>().material.mainTexture = picture;
        var off = host.CreateObject("off");
        off.AddComponent<Renderer>().material.mainTexture = hidden;
        off.SetActive(false);
        // Felt is now shown by two renderers, yet its name may appear only once among the painted
        // ones.
        host.CreateObject("twice").AddComponent<Renderer>().material.mainTexture = pictures[0];
        var items = new List<DrawItem>();
        DrawList.Collect(host, items);

        using (var ahead = new PaintAhead()) ahead.PaintNow(items);

        Assert.All(pictures, p => Assert.True(p.isPainted, p.name));
        Assert.Equal(new[] { "button", "felt", "flag" }, painted.Order());
        Assert.False(broken.isPainted);
        Assert.Equal(1, failures);
        Assert.False(hidden.isPainted);
        // Reading the pixels brings the paint failure out on the calling thread. The failure count
        // is checked before this, because the read may run the callback again.
        Assert.Throws<InvalidOperationException>(() => broken.rgba);
    }
}

/// <summary>A frame that shows pictures nobody has painted can wait for them without stopping the game.</summary>
public class PaintingAheadTests
{
    [Fact]
    public void Pictures_are_painted_elsewhere_while_the_frames_wait_and_one_that_fails_is_tried_once()
    {
        var runner = new HeadlessRunner();
        var host = runner.host;
        using var release = new ManualResetEventSlim();
        int brokenTries = 0;
        // The callback blocks until release is set, so both Painting calls below are certain to
        // find this texture unfinished.
        var slow = new Texture("slow", 4, 4, t => { release.Wait(); t.SetPixel(0, 0, Color.white); });
        var broken = new Texture("broken", 4, 4, _ => { Interlocked.Increment(ref brokenTries); throw new InvalidOperationException("no paint"); });
        host.CreateObject("a").AddComponent<Renderer>().material.mainTexture = slow;
        host.CreateObject("b").AddComponent<Renderer>().material.mainTexture = broken;
        var items = new List<DrawItem>();
        DrawList.Collect(host, items);
        var ahead = new PaintAhead();

        Assert.True(ahead.Painting(items));
        Assert.True(ahead.Painting(items));   // still painting: the frame keeps waiting
        release.Set();
        // Painting ends on another thread at an unknown moment, so the test polls; ten seconds is
        // the limit, not the expected time.
        Assert.True(SpinWait.SpinUntil(() => !ahead.Painting(items), TimeSpan.FromSeconds(10)));

        Assert.True(slow.isPainted);
        Assert.False(broken.isPainted);
        Assert.Equal(1, brokenTries);
        Assert.False(ahead.Painting(items));   // not tried ahead again
        Assert.Equal(1, brokenTries);
        ahead.Dispose();
    }
}
