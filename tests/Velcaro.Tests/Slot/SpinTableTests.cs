/*
 * Holds SpinTable, which looks symbols up by generator step, to the results of the ordinary
 * weighted draw. SymbolAt is compared with SymbolDraws.Pick at each step, and Run is compared with
 * the same number of single SpinSimulation rolls from an equal seed. Agreement covers the totals
 * and the state in which the generator is left.
 */
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Tests.Slot;

public class SpinTableTests
{
    private static readonly SpinTable Table = new(Constants.PayTable);

    [Fact]
    public void Every_step_of_the_generator_gives_the_symbol_the_weighted_draw_gives()
    {
        // The upper end is included, since a draw can land exactly on 100.
        for (var step = 0u; step <= XoshiroRandomSource.Steps; step++)
        {
            var expected = SymbolDraws.Pick(Constants.PayTable, XoshiroRandomSource.PointAt(0f, 100f, step));
            if (Table.SymbolAt(step) != expected)
            {
                Assert.Fail($"step {step} gives {Table.SymbolAt(step)}, the draw {expected}");
            }
        }
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(XoshiroRandomSource.Steps)]
    public void A_draw_on_the_ends_of_the_range_is_on_a_bound_and_gives_the_first_symbol(uint step)
    {
        // Step 0 is the point 0 and the last step is the point 100. Rows hold only what lies
        // strictly inside them, so both fall back to Position1.
        Assert.Equal(eSexPosition.Position1, Table.SymbolAt(step));
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(0xC0FFEEul)]
    public void A_run_adds_up_to_what_the_same_spins_one_by_one_pay(ulong seed)
    {
        const int spins = 200_000;
        var oneByOne = new XoshiroRandomSource(seed);
        long pairs = 0, triples = 0, sum = 0, squares = 0;
        for (var i = 0; i < spins; i++)
        {
            var spin = SpinSimulation.Roll(ref oneByOne, Constants.PayTable);
            sum += spin.Reward;
            // Widened before multiplying: 200,000 squared is 40,000,000,000, far more than an int
            // holds.
            squares += (long)spin.Reward * spin.Reward;
            pairs += spin.IsPair ? 1 : 0;
            triples += spin.IsTriple ? 1 : 0;
        }

        var fromTables = new XoshiroRandomSource(seed);
        Table.Run(ref fromTables, spins, out var tablePairs, out var tableTriples, out var tableSum, out var tableSquares);

        Assert.Equal((pairs, triples, sum, squares), (tablePairs, tableTriples, tableSum, tableSquares));
        // The generator comes out where the one-by-one spins left theirs.
        Assert.Equal(oneByOne.NextUInt64(), fromTables.NextUInt64());
    }
}
