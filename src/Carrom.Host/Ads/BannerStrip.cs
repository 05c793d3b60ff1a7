namespace Carrom.Host;

/// <summary>Where a banner strip goes on the canvas; it hugs an edge so the screen's own controls stay clear.</summary>
internal static class BannerStrip
{
    public const float Height = 50f;

    public static CanvasRect AtTop() => new(0, 0, Camera.CanvasWidth, Height);
    public static CanvasRect AtBottom() => new(0, Camera.CanvasHeight - Height, Camera.CanvasWidth, Height);
    public static CanvasRect AtCentre() => new(0, (Camera.CanvasHeight - Height) / 2, Camera.CanvasWidth, Height);

    /// <summary>A strip whose top-left corner is at a point, kept on the canvas.</summary>
    public static CanvasRect At(double x, double y) =>
        new((float)Math.Clamp(x, 0, Camera.CanvasWidth), (float)Math.Clamp(y, 0, Camera.CanvasHeight - Height), Camera.CanvasWidth, Height);
}
