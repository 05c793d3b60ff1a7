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
            Thread.Sleep(20);
            t.Paint((_, _) => Color.white);
        });
        var seen = new byte[Readers][];
        Parallel.For(0, Readers, i => seen[i] = texture.rgba);
        Assert.Equal(1, paintings);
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
        Assert.Throws<InvalidOperationException>(() => texture.rgba);
        Assert.False(texture.isPainted);
        Assert.Equal(Color.white, texture.GetPixel(0, 0));
        Assert.Equal(2, attempts);
    }
}
