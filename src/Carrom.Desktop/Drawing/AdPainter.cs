/*
 * Paints the simulated ads with raylib calls, in canvas coordinates, from the state that
 * AdNetworks holds. Draw is the entry point: it paints the banners, then the full-screen ad if one
 * is showing, whose card, texts, progress bar and close button are laid over a veil. It must be
 * called while a raylib drawing target is active and after the game's own picture, because later
 * calls cover earlier ones. It only reads the ads' state; time and closing are not handled here.
 */
using System.Numerics;
using Carrom.Host;
using Raylib_cs;
using HostColor = Carrom.Host.Color;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Draws what the simulated ad networks put on screen: banner strips at their edge, and a
/// full-screen test advertisement over everything, the game faintly visible behind its veil.
/// </summary>
public sealed class AdPainter
{
    /// <summary>
    /// An alpha of 0.82 lets 18% of the picture beneath show through.
    /// </summary>
    private static readonly HostColor Veil = new(0.02f, 0.02f, 0.05f, 0.82f);
    private static readonly HostColor CardTop = HostColor.Rgb(32, 58, 110);
    private static readonly HostColor CardBottom = HostColor.Rgb(14, 22, 48);
    private static readonly HostColor Stripe = HostColor.Rgb(255, 196, 0);
    private static readonly HostColor Ink = HostColor.Rgb(245, 245, 250);
    private static readonly HostColor Faint = HostColor.Rgb(170, 180, 205);
    private static readonly HostColor CloseFace = HostColor.Rgb(235, 235, 240);
    private static readonly HostColor CloseInk = HostColor.Rgb(20, 24, 40);
    private static readonly HostColor ProgressBack = HostColor.Rgb(60, 70, 100);
    private static readonly HostColor ProgressFill = HostColor.Rgb(255, 196, 0);
    private static readonly HostColor BannerFace = HostColor.Rgb(30, 34, 52, 235);

    private const float ProgressHeight = 10f, ProgressMargin = 60f;

    private readonly TextPainter _text;
    /// <summary>
    /// Kept between frames and handed to CopyBanners on each Draw, so no new list is made per
    /// frame.
    /// </summary>
    private readonly List<BannerOnScreen> _banners = new();

    public AdPainter(TextPainter text) => _text = text;

    public void Draw(AdNetworks ads)
    {
        // Banners go first so that the veil of a full-screen ad dims them along with the game.
        ads.CopyBanners(_banners);
        foreach (var banner in _banners) DrawBanner(banner);
        if (ads.showing is { } shown) DrawFullScreen(shown);
    }

    private void DrawBanner(BannerOnScreen banner)
    {
        var r = banner.rect;
        Raylib.DrawRectangleRec(Rect(r), BannerFace.ToRaylib());
        // Drawn after the face, since it lies on the banner's own left edge, 8 units wide.
        Raylib.DrawRectangleRec(new Rectangle(r.x, r.y, 8, r.height), Stripe.ToRaylib());
        _text.Draw($"{FullScreenAd.Marking}  ·  {banner.network} banner", new Vector2(r.centreX, r.centreY), 22, Ink, TextAlign.Center, true);
    }

    private void DrawFullScreen(FullScreenAd ad)
    {
        Raylib.DrawRectangle(0, 0, (int)Camera.CanvasWidth, (int)Camera.CanvasHeight, Veil.ToRaylib());
        var card = FullScreenAd.Card;
        // The gradient call takes whole numbers, so fractions of the card's rectangle are cut off
        // here, while the outline below keeps them.
        Raylib.DrawRectangleGradientV((int)card.x, (int)card.y, (int)card.width, (int)card.height, CardTop.ToRaylib(), CardBottom.ToRaylib());
        Raylib.DrawRectangleLinesEx(Rect(card), 4, Stripe.ToRaylib());

        float cx = card.centreX;
        _text.Draw(FullScreenAd.Marking, new Vector2(cx, card.y + 190), 72, Stripe, TextAlign.Center, true);
        _text.Draw($"{ad.network}  ·  {ad.kindText}", new Vector2(cx, card.y + 290), 40, Ink, TextAlign.Center, true);
        _text.Draw("This is where an advertisement would play.", new Vector2(cx, card.y + 360), 28, Faint, TextAlign.Center, false);
        _text.Draw(ad.countdownText, new Vector2(cx, card.y + 460), 36, Ink, TextAlign.Center, true);
        DrawProgress(ad, card);
        if (ad.canClose) DrawClose(ad);
    }

    private static void DrawProgress(FullScreenAd ad, CanvasRect card)
    {
        // The margin is taken off both sides, so the bar sits centred in the card.
        float width = card.width - 2 * ProgressMargin;
        float y = card.y + card.height - ProgressMargin;
        // Clamped so that time past the end cannot push the fill beyond its track: 3 of 5 gives
        // 0.6 of the width, 7 of 5 gives all of it.
        float share = Math.Clamp(ad.elapsed / ad.length, 0f, 1f);
        Raylib.DrawRectangleRec(new Rectangle(card.x + ProgressMargin, y, width, ProgressHeight), ProgressBack.ToRaylib());
        Raylib.DrawRectangleRec(new Rectangle(card.x + ProgressMargin, y, width * share, ProgressHeight), ProgressFill.ToRaylib());
    }

    private void DrawClose(FullScreenAd ad)
    {
        var b = FullScreenAd.CloseButton;
        Raylib.DrawRectangleRounded(Rect(b), 0.4f, 8, CloseFace.ToRaylib());
        _text.Draw($"×  {ad.closeText}", new Vector2(b.centreX, b.centreY), 30, CloseInk, TextAlign.Center, true);
    }

    private static Rectangle Rect(CanvasRect r) => new(r.x, r.y, r.width, r.height);
}
