using Strikeline.Game;

namespace Strikeline.Game.Tests;

/// <summary>The engine's test host, with the game's class-wide state reset around every run.</summary>
public sealed class TestHost(int width = 540, int height = 960, int seed = 1) : Strikeline.Engine.Tests.TestHost(width, height, seed)
{
    protected override void BetweenRuns() => GameStatics.ResetForNewRun();
}
