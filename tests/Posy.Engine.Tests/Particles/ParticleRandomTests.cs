/*
 * Checks that a burst does not draw on the game's seeded random numbers: the same seed must give
 * the same five numbers with 50 particles emitted in between.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Particles;

namespace Posy.Engine.Tests.Particles;

public class ParticleRandomTests
{
    [Fact]
    public void BurstsLeaveTheSeededGameNumbersAlone()
    {
        using var host = HeadlessHost.Start();
        Posy.Engine.Core.Random.Seed(7);
        // ToArray draws the numbers here; left lazy, they would be drawn only after the second
        // seeding.
        var expected = Enumerable.Range(0, 5).Select(_ => Posy.Engine.Core.Random.Range(0, 1000)).ToArray();

        Posy.Engine.Core.Random.Seed(7);
        var burst = new GameObject("fx").AddComponent<ParticleBurst>();
        burst.count = 50;
        burst.Emit();
        var drawn = Enumerable.Range(0, 5).Select(_ => Posy.Engine.Core.Random.Range(0, 1000)).ToArray();

        Assert.Equal(expected, drawn);
    }
}
