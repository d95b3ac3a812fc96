using Korvath.Engine.Core;

namespace Game.Tests.Enemies;

/// <summary>Seeds the game's random source so that its next draws of 0 to 3 come out as a test needs.</summary>
public static class DrawSeeds
{
    public static void Next(GameRandom random, params int[] draws)
    {
        for (ulong seed = 0; seed < 100_000; seed++)
        {
            var probe = new GameRandom(seed);
            if (draws.All(d => probe.Range(0, 4) == d))
            {
                random.Reseed(seed);
                return;
            }
        }
        throw new InvalidOperationException("no seed gives " + string.Join(", ", draws));
    }
}
