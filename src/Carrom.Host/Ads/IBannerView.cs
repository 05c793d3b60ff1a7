/*
 * Lets the simulated banners of both networks tell whether and where they show.
 */
namespace Carrom.Host;

internal interface IBannerView
{
    string network { get; }
    bool onScreen { get; }
    CanvasRect rect { get; }
}
