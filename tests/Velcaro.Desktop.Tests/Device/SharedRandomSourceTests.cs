/*
 * Draws 10000 floats between 0 and 3 from one SharedRandomSource and accepts either end as a
 * result.
 */
using Velcaro.Desktop.Device;

namespace Velcaro.Desktop.Tests.Device;

public sealed class SharedRandomSourceTests
{
    [Fact]
    public void Shared_random_draws_stay_in_the_closed_range()
    {
        var random = new SharedRandomSource();
        for (var i = 0; i < 10000; i++)
        {
            Assert.InRange(random.Range(0f, 3f), 0f, 3f);
        }
    }
}
