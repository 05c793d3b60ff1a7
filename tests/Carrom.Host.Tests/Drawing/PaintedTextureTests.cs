/*
 * Checks when a texture made from a painter function is painted, when its pixels may be given back
 * to save memory, and what a later read brings. Counters inside the painters show how often they
 * ran, and Gradient supplies a picture that comes out the same each time. The order of calls
 * matters: pixels can be given back only after painting, and only while the painter could make
 * them again exactly. Twins, which share one face, follow the same rules through whichever of them
 * is used.
 */
namespace Carrom.Host.Tests;

/// <summary>Textures made from a painter: painted once, on first need, from any thread.</summary>
public class PaintedTextureTests
{
    private const int Side = 8;
    private const int Readers = 8;

    [Fact]
    public void A_painted_texture_knows_its_size_at_once_and_paints_on_first_read()
    {
        int paintings = 0;
        // Width and height differ, 8 by 16, so that swapping them would be noticed.
        var texture = new Texture("later", Side, Side * 2, t =>
        {
            Interlocked.Increment(ref paintings);
            t.Paint((u, v) => new Color(u, v, 0f, 1f));
            // the painter may read what it has painted
            Assert.Equal(t.GetPixel(0, 0), t.GetPixel(0, 0));
        });
        Assert.Equal((Side, Side * 2), (texture.width, texture.height));
        Assert.False(texture.isPainted);
        Assert.Equal(0, paintings);

        // The same formula painted at once gives the bytes that the late painting must match.
        var eager = new Texture("now", Side, Side * 2).Paint((u, v) => new Color(u, v, 0f, 1f));
        Assert.Equal(eager.rgba, texture.rgba);
        Assert.True(texture.isPainted);
        _ = texture.GetPixel(1, 1);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void Readers_on_many_threads_wait_for_one_painting()
    {
        int paintings = 0;
        var texture = new Texture("contended", Side, Side, t =>
        {
            Interlocked.Increment(ref paintings);
            // The pause keeps the painting open long enough for the other readers to arrive while
            // it is under way; without it the first might finish before anyone had to wait.
            Thread.Sleep(20);
            t.Paint((_, _) => Color.white);
        });
        var seen = new byte[Readers][];
        Parallel.For(0, Readers, i => seen[i] = texture.rgba);
        Assert.Equal(1, paintings);
        // rgba hands out the texture's own array, so the readers must all hold the same object and
        // not just equal bytes.
        Assert.All(seen, pixels => Assert.Same(texture.rgba, pixels));
        Assert.All(texture.rgba, b => Assert.Equal(255, b));
    }

    [Fact]
    public void A_painter_that_fails_is_tried_again_by_the_next_reader()
    {
        int attempts = 0;
        var texture = new Texture("flaky", Side, Side, t =>
        {
            if (++attempts == 1) throw new InvalidOperationException("first try fails");
            t.SetPixel(0, 0, Color.white);
        });
        // The painter's exception reaches the reader that set it off, and the texture stays
        // unpainted, so the next read calls the painter again.
        Assert.Throws<InvalidOperationException>(() => texture.rgba);
        Assert.False(texture.isPainted);
        Assert.Equal(Color.white, texture.GetPixel(0, 0));
        Assert.Equal(2, attempts);
    }

    /// <summary>
    /// The colour depends on u and v alone, so a repainting gives the same bytes. A painter that
    /// used changing state could not be compared this way. The callback runs once for each
    /// painting.
    /// </summary>
    private static Texture Gradient(Action? onPaint = null) => new("gradient", Side, Side, t =>
    {
        onPaint?.Invoke();
        t.Paint((u, v) => new Color(u, v, 0.5f, 1f));
    });

    [Fact]
    public void Pixels_given_back_are_painted_again_the_same_by_the_next_reader_only()
    {
        int paintings = 0;
        var texture = Gradient(() => Interlocked.Increment(ref paintings));
        // Copying paints the texture but keeps its own array private, so the pixels can still be
        // given back. Reading rgba here would make GiveBackPixels refuse.
        byte[] first = texture.CopyOfPixels();

        Assert.True(texture.GiveBackPixels());
        Assert.False(texture.holdsPixels);
        Assert.True(texture.isPainted);   // nothing is left to make before it can be shown
        texture.Prepare();                // painting ahead does not bring them back
        Assert.Equal(1, paintings);

        Assert.Equal(first, texture.CopyOfPixels());
        Assert.Equal(2, paintings);
        Assert.True(texture.holdsPixels);
        // Each pixel takes four bytes in the order red, green, blue, alpha, with pixel (0, 0)
        // first, and 255 stands for 1.
        Assert.Equal(new Color(first[0] / 255f, first[1] / 255f, first[2] / 255f, first[3] / 255f), texture.GetPixel(0, 0));
        Assert.Equal(2, paintings);
    }

    [Theory]
    [InlineData("made with its pixels")]
    [InlineData("changed after painting")]
    [InlineData("array handed out")]
    [InlineData("not painted yet")]
    public void Pixels_that_cannot_be_painted_again_as_they_are_stay(string how)
    {
        // Three of the cases would lose something if the pixels went: there is no painter, or a
        // pixel was set, or somebody holds the array and may write to it. The last has no pixels
        // to give.
        var texture = how == "made with its pixels" ? new Texture("eager", Side, Side).Paint((_, _) => Color.red) : Gradient();
        var changed = Color.Rgb(10, 20, 30);
        if (how == "changed after painting") texture.SetPixel(2, 3, changed);
        if (how == "array handed out") texture.rgba[0] = 7;

        Assert.False(texture.GiveBackPixels());

        Assert.Equal(how != "not painted yet", texture.holdsPixels);
        if (how == "changed after painting") Assert.Equal(changed, texture.GetPixel(2, 3));
        if (how == "array handed out") Assert.Equal(7, texture.rgba[0]);
    }

    [Fact]
    public void A_texture_changed_after_giving_its_pixels_back_keeps_the_change()
    {
        var texture = Gradient();
        texture.Prepare();
        Assert.True(texture.GiveBackPixels());
        var changed = Color.Rgb(200, 100, 50);

        // Setting one pixel of a texture without pixels must paint the whole picture first. The
        // last assert reads another pixel to show that the rest is there and not blank.
        texture.SetPixel(1, 1, changed);

        Assert.False(texture.GiveBackPixels());
        Assert.Equal(changed, texture.GetPixel(1, 1));
        Assert.Equal(Gradient().GetPixel(0, 0), texture.GetPixel(0, 0));
    }

    [Fact]
    public void Given_back_pixels_marked_unpainted_are_painted_again_ahead()
    {
        int paintings = 0;
        var texture = Gradient(() => Interlocked.Increment(ref paintings));
        texture.Prepare();
        texture.MarkUnpainted();   // still holds its pixels: nothing changes
        Assert.True(texture.isPainted);
        Assert.True(texture.GiveBackPixels());

        // After giving back, isPainted stays true and Prepare does nothing. This mark turns it
        // false, so that Prepare paints ahead again instead of leaving the work to the first
        // reader.
        texture.MarkUnpainted();

        Assert.False(texture.isPainted);
        texture.Prepare();
        Assert.True(texture.isPainted);
        Assert.True(texture.holdsPixels);
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void A_reader_holding_pixels_given_back_meanwhile_still_reads_them_whole()
    {
        var texture = Gradient();
        var held = texture.CopyOfPixels();
        var seen = new byte[Readers][];
        Parallel.For(0, Readers, i =>
        {
            for (int round = 0; round < 50; round++)
            {
                // The answer is ignored because another thread may have given the pixels back just
                // before. What counts is that the copy is complete even if they go while it is
                // being made.
                texture.GiveBackPixels();
                seen[i] = texture.CopyOfPixels();
                Assert.Equal(held, seen[i]);
            }
        });
    }

    [Fact]
    public void A_painter_copies_another_picture_without_keeping_either()
    {
        var face = Gradient();
        var button = new Texture("button", Side, Side, t => t.CopyPixelsFrom(face));

        Assert.Equal(face.CopyOfPixels(), button.CopyOfPixels());
        // Copying from inside a painter neither hands out the face's array nor counts as an
        // outside change, so both textures can still let go of their pixels.
        Assert.True(face.GiveBackPixels());
        Assert.True(button.GiveBackPixels());
        // The sizes differ, 8 by 8 into 8 by 16. The error appears in Prepare and not in the
        // constructor, because the painter runs only then.
        Assert.Throws<ArgumentException>(() => new Texture("wrong size", Side, Side * 2, t => t.CopyPixelsFrom(face)).Prepare());
    }

    [Fact]
    public void A_painter_asking_for_its_own_array_fails_and_leaves_the_texture_unpainted()
    {
        // A painter may read single pixels, but not take the array: this fails before anything is
        // written, and the texture holds no half-made picture.
        var texture = new Texture("array", Side, Side, t => t.rgba[0] = 1);

        Assert.Throws<InvalidOperationException>(texture.Prepare);

        Assert.False(texture.isPainted);
        Assert.False(texture.holdsPixels);
    }

    [Fact]
    public void Twins_show_one_painting_of_their_face_under_captions_of_their_own()
    {
        int paintings = 0;
        var face = Gradient(() => Interlocked.Increment(ref paintings));
        var english = new Texture("english", face);
        var arabic = new Texture("arabic", english);   // a twin of a twin is a twin of the face
        english.captions.Add(new TextureCaption("GO", 0.5f, 0.5f, 0.4f, Color.white));

        Assert.Equal((face.width, face.height), (arabic.width, arabic.height));
        Assert.Equal(face.id, english.id);            // the window puts one picture on the card for all three
        Assert.Equal(face.id, arabic.id);
        Assert.Empty(arabic.captions);
        Assert.Empty(face.captions);

        arabic.Prepare();
        // Preparing one twin prepares all three, since the pixels and their state belong to the
        // face; only the captions are separate.
        Assert.True(english.isPainted && face.isPainted && face.holdsPixels);
        Assert.Equal(face.CopyOfPixels(), english.CopyOfPixels());
        Assert.Equal(1, paintings);

        // Given back through one of them, the pixels are gone for all, and come back the same.
        Assert.True(english.GiveBackPixels());
        Assert.False(face.holdsPixels || arabic.holdsPixels);
        Assert.Equal(Gradient().CopyOfPixels(), arabic.CopyOfPixels());
        Assert.Equal(2, paintings);

        // A pixel set on a twin is set on its face: there is one picture.
        arabic.SetPixel(0, 0, Color.white);
        Assert.Equal(Color.white, face.GetPixel(0, 0));
        Assert.False(english.GiveBackPixels());       // changed from outside the painter: kept
    }
}
