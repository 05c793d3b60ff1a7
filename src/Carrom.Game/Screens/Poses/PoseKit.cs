using Carrom.Host;

namespace Carrom.Game.Screens.Poses;

/// <summary>What the hidden scenes share.</summary>
internal static class PoseKit
{
    /// <summary>A pose's builder with the run's language switched to Arabic first.</summary>
    public static Action<GameHost> InArabic(Action<GameHost> build) => host =>
    {
        host.runState.language_option = 1;
        build(host);
    };
}
