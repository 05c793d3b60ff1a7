/*
 * Loads the splash scene headless and checks what it builds, what it logs, where things are drawn
 * and how it moves. LoadSplash registers the game with a fresh host and loads the scene, and All
 * gathers components of one type across the host's objects. The last test steps time through the
 * animations and on to the next scene in the build order.
 */
using Carrom.Game.Effects;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Splash;

public class SplashSceneTests
{
    /// <summary>
    /// Registration comes first because it fills the host's list of scenes, from which Load then
    /// takes the splash.
    /// </summary>
    private static HeadlessRunner LoadSplash()
    {
        var runner = new HeadlessRunner();
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Splash);
        return runner;
    }

    private static IEnumerable<T> All<T>(GameHost host) where T : class =>
        host.objects.SelectMany(o => o.GetComponents<T>());

    [Fact]
    public void The_splash_is_the_first_scene_of_the_build()
    {
        var runner = new HeadlessRunner();
        CarromGame.Register(runner.host);
        Assert.Equal(SceneIds.Splash, runner.host.scenes.buildOrder[0]);
    }

    [Fact]
    public void Builds_cleanly_with_every_effect_in_place()
    {
        var runner = LoadSplash();
        var host = runner.host;

        Assert.Equal(SceneIds.Splash, host.scenes.activeScene);
        Assert.Equal(0, host.log.errorCount);
        Assert.Equal(0, host.callbackErrors);
        Assert.Single(All<Splasher>(host));
        Assert.NotEmpty(All<Rotator>(host));
        Assert.NotEmpty(All<HeartBeatAnimationEffect>(host));

        // Single both checks that there is one walking figure and returns it for the checks below.
        var follow = Assert.Single(All<PlayerFollow>(host));
        Assert.NotNull(follow.Player);
        // The follower must steer the agent on its own object, not some other one.
        Assert.Same(follow.gameObject.GetComponent<NavAgent>(), follow.navobj);
        Assert.NotNull(follow.gameObject.GetComponent<Animator>());

        var texts = All<TextLabel>(host).Select(l => l.text).ToList();
        Assert.Contains("Carrom", texts);
    }

    [Fact]
    public void The_diagnostic_lists_the_figure_meshes()
    {
        var runner = LoadSplash();
        var test = Assert.Single(All<Test>(runner.host));
        var meshes = test.gameObject.GetComponentsInChildren<SkinnedMesh>().ToList();
        Assert.True(meshes.Count >= 1);
        Assert.All(meshes, m => Assert.NotEmpty(m.blendShapes));

        var warnings = runner.logSink.lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();
        // The diagnostic writes two warnings in a fixed order, a greeting and then the list, so
        // the indexes 0 and 1 are part of what is tested.
        Assert.Equal("hello", warnings[0]);
        // Rebuilds the expected text: each mesh's object name on a line, then its blend shapes,
        // one to a line, indented by four spaces. The order of meshes and shapes must match too.
        string expected = string.Concat(meshes.Select(m =>
            m.gameObject.name + "\n" + string.Concat(m.blendShapes.Select(s => "    " + s + "\n"))));
        Assert.Equal(expected, warnings[1]);
    }

    [Fact]
    public void Everything_drawn_lies_on_the_canvas()
    {
        var runner = LoadSplash();
        // Half the canvas in world units, pixels divided by pixels per unit, because renderers are
        // placed in world units.
        const float halfWidth = Camera.CanvasWidth / 2 / Camera.PixelsPerUnit;
        const float halfHeight = Camera.CanvasHeight / 2 / Camera.PixelsPerUnit;

        foreach (var r in All<Renderer>(runner.host))
        {
            // The scale is taken as the drawn size, so each edge lies half of it away from the
            // position.
            Vec3 p = r.transform.position, s = r.transform.lossyScale;
            // The background has the opposite duty to the rest: it must reach at least to the
            // canvas edges, where everything else must stay within them.
            if (r.name == "Background")
            {
                Assert.True(s.x / 2 >= halfWidth && s.y / 2 >= halfHeight, "the background must cover the canvas");
                continue;
            }
            Assert.InRange(p.x - s.x / 2, -halfWidth, halfWidth);
            Assert.InRange(p.x + s.x / 2, -halfWidth, halfWidth);
            Assert.InRange(p.y - s.y / 2, Camera.CentreWorldY - halfHeight, Camera.CentreWorldY + halfHeight);
            Assert.InRange(p.y + s.y / 2, Camera.CentreWorldY - halfHeight, Camera.CentreWorldY + halfHeight);
        }
        foreach (var label in All<TextLabel>(runner.host))
        {
            // Labels are checked in screen pixels, as the font size is compared with the canvas
            // height: half of it above and below the centre must fit. Sideways, only the centre
            // point is checked.
            Vec2 c = Camera.WorldToScreen(label.transform.position);
            Assert.InRange(c.x, 0, Camera.CanvasWidth);
            Assert.InRange(c.y - label.fontSize / 2, 0, Camera.CanvasHeight);
            Assert.InRange(c.y + label.fontSize / 2, 0, Camera.CanvasHeight);
        }
    }

    [Fact]
    public void The_background_picture_is_opaque_and_not_flat()
    {
        var runner = LoadSplash();
        var background = runner.host.FindAny("Background")!.GetComponent<Renderer>()!;
        var texture = background.material.mainTexture;
        Assert.NotNull(texture);
        var colours = new HashSet<Color>();
        // Every seventh pixel in each direction is sampled, about one in 49, which keeps the test
        // quick and still finds enough colours.
        for (int y = 0; y < texture.height; y += 7)
            for (int x = 0; x < texture.width; x += 7)
            {
                Color c = texture.GetPixel(x, y);
                Assert.Equal(1f, c.a);
                colours.Add(c);
            }
        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours");
    }

    [Fact]
    public void The_screen_comes_alive_and_moves_on_after_two_seconds()
    {
        var runner = LoadSplash();
        var host = runner.host;
        var follow = All<PlayerFollow>(host).Single();
        var spinner = All<Rotator>(host).First();
        var queen = All<HeartBeatAnimationEffect>(host).First();
        // Starting values are copied before the first frame, as the objects themselves change
        // while the scene runs.
        Vec3 figureStart = follow.transform.position;
        float startDistance = follow.navobj!.remainingDistance;
        Quat spinStart = spinner.transform.rotation;
        float queenStart = queen.transform.localScale.x;
        float queenLargest = queenStart;

        for (int i = 0; i < 90; i++)
        {
            runner.Frame();
            // A beat swells and shrinks again, so the largest size seen is kept; the size on the
            // last frame alone could miss it.
            queenLargest = MathF.Max(queenLargest, queen.transform.localScale.x);
        }
        Assert.Equal(SceneIds.Splash, host.scenes.activeScene);
        Assert.True(follow.navobj.remainingDistance < startDistance - 2f, "the figure should be walking to its mark");
        Assert.NotEqual(figureStart, follow.transform.position);
        // Measures how far the tip of the turned right-hand axis has moved. For vectors of length
        // one, a distance of 0.5 is a turn of about 29 degrees.
        Assert.True((spinner.transform.rotation * Vec3.right - spinStart * Vec3.right).magnitude > 0.5f, "the ring should turn");
        Assert.True(queenLargest > queenStart * 1.15f, "the queen should beat");

        Assert.Equal(0, host.log.errorCount);

        // The 90 frames above end before the two seconds are up, and this step carries the run
        // past them.
        runner.StepSeconds(0.6);
        Assert.Equal(host.scenes.buildOrder[1], host.scenes.activeScene);
    }
}
