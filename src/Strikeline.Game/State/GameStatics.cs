using System.Runtime.CompilerServices;
using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>The game's class-wide run state (the classes marked <see cref="RunStateAttribute"/>) starts over with every world.</summary>
internal static class GameStatics
{
#pragma warning disable CA2255 // the starting values must be taken before any game code runs, which only a module initializer guarantees
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TrackRunState() => WorldRegistry.TrackRunState(typeof(GameStatics).Assembly);
}
