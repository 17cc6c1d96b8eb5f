/*
 * Pins the generator to fixed outputs for known seeds, then checks how a drawn step becomes a
 * float in a closed range. The seeded tests depend on draw order, because each call advances the
 * generator's state.
 */
using Velcaro.Platform;

namespace Velcaro.Tests.Platform;

public class XoshiroRandomSourceTests
{
    [Fact]
    public void Seeded_sequence_is_xoshiro256_starstar_over_splitmix64_words()
    {
        var random = new XoshiroRandomSource(0);

        Assert.Equal(0x99ec5f36cb75f2b4UL, random.NextUInt64());
        Assert.Equal(0xbf6e1f784956452aUL, random.NextUInt64());
        Assert.Equal(0x1a5f849d4933e6e0UL, random.NextUInt64());
    }

    [Fact]
    public void Steps_scale_the_high_half_of_the_word_onto_2_pow_24_plus_1_points()
    {
        var random = new XoshiroRandomSource(12345);

        Assert.Equal(12479030u, random.NextStep());
        Assert.Equal(2181802u, random.NextStep());
        Assert.Equal(16162071u, random.NextStep());
    }

    /// <summary>
    /// Steps run from 0 to 2^24 inclusive, so step 2^24 must return b itself and 2^23 the midpoint,
    /// 50 of 0 to 100. The comparison is exact: a top end off by one rounding, at 70 or 3, fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0u, 0f)]
    [InlineData(0f, 100f, 1u << 24, 100f)]
    [InlineData(0f, 100f, 1u << 23, 50f)]
    [InlineData(0f, 70f, 1u << 24, 70f)]
    [InlineData(0f, 3f, 1u << 24, 3f)]
    [InlineData(-2f, 2f, 0u, -2f)]
    public void Both_ends_of_the_closed_range_are_points_of_it(float a, float b, uint step, float expected)
    {
        Assert.Equal(expected, XoshiroRandomSource.PointAt(a, b, step));
    }

    [Fact]
    public void Draws_stay_inside_the_closed_range()
    {
        var random = XoshiroRandomSource.FromOperatingSystem();
        for (var i = 0; i < 100_000; i++)
        {
            Assert.InRange(random.Range(20f, 70f), 20f, 70f);
        }
    }

    [Fact]
    public void Generators_from_the_operating_system_differ()
    {
        var first = XoshiroRandomSource.FromOperatingSystem();
        var second = XoshiroRandomSource.FromOperatingSystem();

        // Two independent 64-bit words coincide once in 2^64 pairs, so a match means a shared
        // seed.
        Assert.NotEqual(first.NextUInt64(), second.NextUInt64());
    }
}
