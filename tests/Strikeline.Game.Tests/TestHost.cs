namespace Strikeline.Game.Tests;

/// <summary>The engine's test host; the game's class-wide state starts over with every loop on its own.</summary>
public sealed class TestHost(int width = 540, int height = 960, int seed = 1) : Strikeline.Engine.Tests.TestHost(width, height, seed);
