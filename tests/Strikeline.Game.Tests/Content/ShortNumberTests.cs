/*
 * Pins down how GameUi.ShortNumber writes counts: all digits below 10,000, then K, M or B with one
 * decimal while the scaled value is under 100, a zero decimal dropped, and the rest cut towards
 * zero, so -12,345 becomes -12.3K.
 */
using Strikeline.Game.Content;

namespace Strikeline.Game.Tests.Content;

public sealed class ShortNumberTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(9_999L, "9999")]
    [InlineData(10_000L, "10K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(12_399L, "12.3K")]
    [InlineData(99_999L, "99.9K")]
    [InlineData(123_456L, "123K")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(4_567_890L, "4.5M")]
    [InlineData(45_000_000L, "45M")]
    [InlineData(999_999_999L, "999M")]
    [InlineData(2_147_483_647L, "2.1B")]
    [InlineData(-12_345L, "-12.3K")]
    [InlineData(-2_147_483_648L, "-2.1B")]
    public void Large_counts_shorten_and_round_down(long value, string shown) => Assert.Equal(shown, GameUi.ShortNumber(value));
}
