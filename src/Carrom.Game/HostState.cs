using Carrom.Game.Screens.Match;
using Carrom.Host;

namespace Carrom.Game;

/// <summary>The game's run-wide objects, kept in the host's slots so each host run has its own.</summary>
public static class HostState
{
    extension(GameHost host)
    {
        /// <summary>This run's match values.</summary>
        public MatchState match => host.slots.Get<MatchState>();

        /// <summary>This run's program-wide values.</summary>
        public RunState runState => host.slots.Get<RunState>();
    }
}
