/*
 * Checks StaticLayers, which decides how many items at the back of the draw list can come from one
 * picture of layers that have stopped changing. Table sets up three renderers with a label in
 * front, and its Frames method keeps the order each frame needs: run the host, collect the draw
 * list, then update the layers with the scene load count. After that, count is the number of
 * leading items in the picture, and a higher version means the picture must be painted again.
 */
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

/// <summary>Which layers at the back are drawn from the picture of the unchanging ones, and when that picture is painted again.</summary>
public class StaticLayersTests
{
    public sealed class Table
    {
        public readonly HeadlessRunner runner = new();
        public readonly StaticLayers layers = new();
        public readonly List<DrawItem> items = new();
        public readonly Renderer cloth, board, counter;
        public readonly TextLabel score;

        public Table()
        {
            // A larger z lies further back, so the list runs cloth, board, counter, and the label
            // at 0.5 comes in front of them all.
            cloth = Layer("cloth", 10);
            board = Layer("board", 5);
            board.material.mainTexture = new Texture("wood", 2, 2);
            counter = Layer("counter", 1);
            var label = runner.host.CreateObject("score");
            label.transform.position = new Vec3(0, 0, 0.5f);
            score = label.AddComponent<TextLabel>();
        }

        private Renderer Layer(string name, float z)
        {
            var obj = runner.host.CreateObject(name);
            obj.transform.position = new Vec3(0, 0, z);
            obj.transform.localScale = new Vec3(2, 2, 1);
            return obj.AddComponent<Renderer>();
        }

        /// <summary>Plays frames and returns the names of the layers the picture holds after the last one.</summary>
        public string[] Frames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                runner.Frame();
                DrawList.Collect(runner.host, items);
                layers.Update(items, runner.host.scenes.loadCount);
            }
            // The picture covers an unbroken run from the start of the list, so its layers are
            // simply the first count items.
            return items.Take(layers.count).Select(i => i.component.gameObject.name).ToArray();
        }
    }

    [Fact]
    public void Layers_join_the_picture_once_steady_and_a_label_ends_the_run()
    {
        var table = new Table();
        // No layer may qualify this early; the two frames after it bring the total to SteadyFrames
        // + 1, where all three have joined.
        Assert.Empty(table.Frames(StaticLayers.SteadyFrames - 1));
        Assert.Equal(new[] { "cloth", "board", "counter" }, table.Frames(2));
        int painted = table.layers.version;
        Assert.Equal(new[] { "cloth", "board", "counter" }, table.Frames(30));
        // Thirty more frames without a change must not raise the version, or the same picture
        // would be painted again for nothing.
        Assert.Equal(painted, table.layers.version);
    }

    [Fact]
    public void A_layer_that_keeps_moving_stays_live_and_so_does_everything_in_front_of_it()
    {
        var table = new Table();
        for (int i = 0; i < 30; i++)
        {
            // The board keeps shifting, so it never becomes steady. The counter stands still but
            // must stay live too, since a picture holding it would be drawn behind the board. As i
            // starts at 0, cloth joins on frame SteadyFrames + 1.
            table.board.transform.position = new Vec3(i * 0.01f, 0, 5);
            Assert.True(table.Frames(1).SequenceEqual(i >= StaticLayers.SteadyFrames ? new[] { "cloth" } : Array.Empty<string>()), $"frame {i}");
        }
    }

    /// <summary>
    /// Each entry changes one thing about the board, the middle layer. The caption entry alters the
    /// texture in place, so comparing texture references alone would not notice it. The theory
    /// passes the key and looks the action up here.
    /// </summary>
    private static readonly Dictionary<string, Action<Table>> Changes = new()
    {
        ["colour"] = t => t.board.material.color = Color.red,
        ["picture"] = t => t.board.material.mainTexture = new Texture("other wood", 2, 2),
        ["words on the picture"] = t => t.board.material.mainTexture!.captions.Add(new TextureCaption("PLAY", 0.5f, 0.5f, 0.1f, Color.white)),
        ["place"] = t => t.board.transform.position = new Vec3(0.5f, 0, 5),
        ["turn"] = t => t.board.transform.rotation = Quat.FromPlanarAngle(0.5f),
        ["size"] = t => t.board.transform.localScale = new Vec3(3, 2, 1),
        ["fill"] = t => t.board.fillAmount = 0.5f,
        ["shape"] = t => t.board.shape = Shape.Disc,
        ["sort order"] = t => t.board.sortOrder = 1,
        ["depth"] = t => t.board.transform.position = new Vec3(0, 0, 4),
        ["hidden"] = t => t.board.enabled = false,
        ["gone"] = t => t.runner.host.Destroy(t.board.gameObject),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_pictured_layer_that_changes_has_the_picture_painted_again_without_it(string change)
    {
        var apply = Changes[change];
        var table = new Table();
        table.Frames(StaticLayers.SteadyFrames + 1);
        int painted = table.layers.version;
        apply(table);
        string[] pictured = table.Frames(1);
        Assert.True(table.layers.version > painted, $"a new {change} left the old picture up");
        // The counter drops out as well although it did not change, even when the board has been
        // hidden or destroyed.
        Assert.Equal(new[] { "cloth" }, pictured);
        // A layer that changed while pictured is drawn live for the rest of the scene.
        Assert.DoesNotContain("board", table.Frames(3 * StaticLayers.SteadyFrames));
    }

    [Fact]
    public void A_new_scene_starts_with_no_picture()
    {
        var table = new Table();
        table.Frames(StaticLayers.SteadyFrames + 1);
        int painted = table.layers.version;
        // The items are the same as before; only the load count differs, and that alone must empty
        // the picture and raise the version.
        Assert.Equal(0, table.layers.Update(table.items, table.runner.host.scenes.loadCount + 1));
        Assert.True(table.layers.version > painted);
    }
}
