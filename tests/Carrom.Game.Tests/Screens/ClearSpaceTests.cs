/*
 * Measures where controls land on the canvas and checks that they leave room for the felt's
 * pockets, the bottom banner and the loading words. Each layout test opens a real screen through
 * ScreenRun, turns colliders into canvas rectangles with CanvasBox and compares edges. Canvas y
 * grows downwards, so a rectangle's bottom is its larger y and the banner starts at the canvas
 * height less its own.
 */
using Carrom.Game.Screens.Levels;
using Carrom.Game.Screens.Splash;
using Carrom.Game.Tests.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens;

/// <summary>
/// Every control of the menu-type screens keeps clear of the felt's corner pockets and of the strip
/// a bottom banner covers; the difficulty screen's loading words keep clear of its level buttons.
/// </summary>
public class ClearSpaceTests
{
    private sealed record Rect(string name, float left, float top, float right, float bottom);

    /// <summary>The canvas box of every tappable control shown now; a full-canvas tap blocker is not a control.</summary>
    private static List<Rect> Controls(GameHost host)
    {
        var rects = new List<Rect>();
        foreach (var o in host.objects)
        {
            if (!o.activeInHierarchy) continue;
            var box = o.GetComponent<BoxCollider>();
            if (box == null || !box.enabled || box.layer != ColliderLayer.Ui) continue;
            var r = CanvasBox(o, box.size);
            // The width decides what counts as a blocker: anything within one unit of the full
            // canvas is left out, and the slack absorbs rounding in the conversion.
            if (r.right - r.left >= Camera.CanvasWidth - 1) continue;
            rects.Add(r);
        }
        return rects;
    }

    /// <summary>
    /// Takes the collider's size through the object's world scale into canvas units and lays half
    /// of it on each side of the centre. Abs keeps a mirrored object, whose scale is negative, from
    /// giving left &gt; right, which would make Math.Clamp throw in TouchesPocket.
    /// </summary>
    private static Rect CanvasBox(GameObject o, Vec2 size)
    {
        var centre = HeadlessRunner.CanvasOf(o.transform.position);
        var s = o.transform.lossyScale;
        float w = MathF.Abs(s.x * size.x) * Camera.PixelsPerUnit, h = MathF.Abs(s.y * size.y) * Camera.PixelsPerUnit;
        return new Rect(o.name, centre.x - w / 2, centre.y - h / 2, centre.x + w / 2, centre.y + h / 2);
    }

    /// <summary>
    /// Finds the point of the box nearest the pocket's centre and compares squared distances, so no
    /// root is needed. For a box from 100 to 200 both ways and a pocket at (230, 240), the nearest
    /// point is (200, 200) and the distance 50. A box exactly at the reach doesn't count as
    /// touching.
    /// </summary>
    private static bool TouchesPocket(Rect r, Vec2 pocket)
    {
        float nx = Math.Clamp(pocket.x, r.left, r.right), ny = Math.Clamp(pocket.y, r.top, r.bottom);
        float dx = pocket.x - nx, dy = pocket.y - ny;
        return dx * dx + dy * dy < SplashScene.FeltPocketReach * SplashScene.FeltPocketReach;
    }

    public static TheoryData<string> Screens() => new(SceneIds.Menu, SceneIds.Config, SceneIds.Difficulty, SceneIds.Tournament,
        SceneIds.Shop, SceneIds.ShopTeam, SceneIds.ShopFormation, SceneIds.BuyCoinPack, SceneIds.Settings);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Controls_keep_clear_of_the_corner_pockets_and_the_bottom_banner(string scene)
    {
        var run = new ScreenRun(scene);
        run.Frames(2);
        var controls = Controls(run.host);
        // Without this, a screen that showed no controls would pass, because the loop below would
        // check nothing.
        Assert.NotEmpty(controls);
        float bannerTop = Camera.CanvasHeight - AdNetworks.BannerHeight;
        foreach (var c in controls)
        {
            Assert.True(c.bottom <= bannerTop + 0.5f, $"{c.name} reaches {c.bottom}, under the banner from {bannerTop}");
            foreach (var pocket in SplashScene.FeltPocketCentres())
                Assert.False(TouchesPocket(c, pocket), $"{c.name} lies over the pocket at {pocket.x}, {pocket.y}");
        }
    }

    [Fact]
    public void The_felt_ends_where_a_bottom_banner_begins()
    {
        Assert.Equal(Camera.CanvasHeight - AdNetworks.BannerHeight, SplashScene.FeltBottom);
        Assert.All(SplashScene.FeltPocketCentres(), p => Assert.True(p.y + SplashScene.FeltPocketReach <= SplashScene.FeltBottom));
    }

    [Theory]
    [InlineData(0, "LoadingTextEng")]
    [InlineData(1, "LoadingTextArab")]
    public void The_loading_words_stand_clear_of_the_level_buttons(int language, string words)
    {
        var run = new ScreenRun(SceneIds.Difficulty);
        run.host.runState.language_option = language;
        // The handler is called directly, without a tap, to bring up the loading words.
        run.host.FindComponent<DifficultyManager>()!.Easy();
        run.Frames(2);
        var label = run.host.FindAny(words)!;
        Assert.True(label.activeInHierarchy);
        var text = label.GetComponent<TextLabel>()!;
        float y = HeadlessRunner.CanvasOf(label.transform.position).y;
        // The position is taken as the middle of the words, so their top edge is half a font size
        // higher, at a smaller y.
        float wordsTop = y - text.fontSize / 2;
        foreach (var name in new[] { DifficultyScene.EasyButton, DifficultyScene.MediumButton, DifficultyScene.HardButton })
        {
            var button = run.host.FindAny(name)!;
            var box = CanvasBox(button, button.GetComponent<BoxCollider>()!.size);
            // At least ten canvas units must lie between a button's lower edge and the top of the
            // words.
            Assert.True(wordsTop >= box.bottom + 10, $"the loading words reach {wordsTop}, {name} ends at {box.bottom}");
        }
    }
}
