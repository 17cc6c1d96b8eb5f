/*
 * Tests the text form of dates, a signed 64-bit number that holds ticks and kind, and the
 * preference calls that store it. Format and TryParse are checked against a fixed number and then
 * against each other for several dates and kinds. Unreadable text has to give false and a default
 * value rather than an exception. GetStamp builds on this and returns the caller's fallback when
 * the key is absent or holds no readable stamp.
 */
using Velcaro.Platform;

namespace Velcaro.Tests.Platform;

public class TickStampTests
{
    [Fact]
    public void The_start_of_1970_in_UTC_is_the_known_number()
    {
        // The number is 621355968000000000, the ticks from year 1 to 1970, plus 2 to the power of
        // 62, which marks the UTC kind.
        Assert.Equal("5233041986427387904", TickStamp.Format(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void The_known_number_reads_as_the_start_of_1970_in_UTC()
    {
        Assert.True(TickStamp.TryParse("5233041986427387904", out var value));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), value);
        // Comparing two DateTime values ignores their kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, value.Kind);
    }

    /// <summary>
    /// The rows cover absent text, characters that are not digits, a space at either end, and
    /// numbers one beyond each end of the signed 64-bit range.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("12.5")]
    [InlineData(" 5233041986427387904")]
    [InlineData("5233041986427387904 ")]
    [InlineData("0x1234")]
    [InlineData("9223372036854775808")]
    [InlineData("-9223372036854775809")]
    // The UTC kind with one tick more than the last instant of year 9999, and the largest value.
    [InlineData("9223372036854775807")]
    [InlineData("7767065994427387904")]
    public void TextThatIsNoStampReadsAsMissing(string? text)
    {
        Assert.False(TickStamp.TryParse(text, out var value));
        Assert.Equal(default, value);
    }

    [Theory]
    [InlineData(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc)]
    [InlineData(1, 1, 1, 0, 0, 0, DateTimeKind.Utc)]
    [InlineData(9999, 12, 31, 23, 59, 59, DateTimeKind.Utc)]
    [InlineData(2030, 6, 15, 8, 30, 0, DateTimeKind.Unspecified)]
    public void AStampReadsBackAsTheSameDateAndKind(int year, int month, int day, int hour, int minute, int second, DateTimeKind kind)
    {
        // The extra ticks add 0.1234567 s, so a format that kept whole seconds or milliseconds
        // would fail. The date in year 9999 still stays in range.
        var date = new DateTime(year, month, day, hour, minute, second, kind).AddTicks(1234567);

        Assert.True(TickStamp.TryParse(TickStamp.Format(date), out var value));

        Assert.Equal(date.Ticks, value.Ticks);
        Assert.Equal(kind, value.Kind);
    }

    [Fact]
    public void A_local_date_reads_back_as_the_same_instant()
    {
        var local = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Local);

        Assert.True(TickStamp.TryParse(TickStamp.Format(local), out var value));

        // Compared as instants, because the clock reading of a local date depends on the machine's
        // time zone.
        Assert.Equal(local.ToUniversalTime(), value.ToUniversalTime());
        // The local kind sets the top bit, which makes the signed number negative.
        Assert.StartsWith("-", TickStamp.Format(local), StringComparison.Ordinal);
    }

    [Fact]
    public void GetStamp_reads_the_stored_date()
    {
        var preferences = new MemoryPreferences();
        var date = new DateTime(2025, 5, 1, 9, 15, 0, DateTimeKind.Utc);
        preferences.SetStamp("lastTimeGotGift", date);

        // SetStamp keeps the date as its formatted text under the same key.
        Assert.Equal(TickStamp.Format(date), preferences.GetString("lastTimeGotGift"));
        Assert.Equal(date, preferences.GetStamp("lastTimeGotGift", DateTime.MinValue));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("9223372036854775807")]
    public void GetStampGivesTheDefaultForAMissingOrUnreadableStamp(string? stored)
    {
        var preferences = new MemoryPreferences();
        // For null nothing is written, which tests a missing key rather than bad text.
        if (stored is not null)
        {
            preferences.SetString("lastTimeGotDaily", stored);
        }
        var fallback = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);

        Assert.Equal(fallback, preferences.GetStamp("lastTimeGotDaily", fallback));
    }

    [Fact]
    public void GetStamp_gives_the_default_when_the_key_holds_an_int()
    {
        var preferences = new MemoryPreferences();
        // The key exists but holds another kind, so its number must not be taken for a stamp.
        preferences.SetInt("startingDate", 5);
        var fallback = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        Assert.Equal(fallback, preferences.GetStamp("startingDate", fallback));
    }
}
