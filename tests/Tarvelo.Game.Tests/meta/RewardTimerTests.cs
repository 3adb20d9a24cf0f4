/*
 * Checks the reward timer as pure calculation on given times, without a running game or the real
 * clock.
 */
using Tarvelo.Game.meta.rewards;

namespace Tarvelo.Game.Tests.meta;

public sealed class RewardTimerTests
{
    private static readonly DateTime Claim = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The wait is over at exactly 15 seconds, not after it. Before that the ratio is elapsed / 15,
    /// and a time before the claim reports a clock moved back.
    /// </summary>
    [Theory]
    [InlineData(14.5, false, false)]
    [InlineData(15.5, true, false)]
    [InlineData(15.0, true, false)]
    [InlineData(0.0, false, false)]
    [InlineData(-3600.0, false, true)]
    public void Waiting_time_of_fifteen_seconds(double elapsed, bool ready, bool movedBack)
    {
        var s = RewardTimer.Check(Claim, Claim.AddSeconds(elapsed), 15);
        Assert.Equal((ready, movedBack), (s.Ready, s.ClockMovedBack));
        if (!ready && !movedBack) Assert.Equal(elapsed / 15, s.Ratio, 3);
    }

    /// <summary>
    /// Part seconds round up, so 0.4 still shows 0:01; hours appear only when needed, as 3725 =
    /// 3600 + 120 + 5.
    /// </summary>
    [Theory]
    [InlineData(0.4, "0:01")]
    [InlineData(65, "1:05")]
    [InlineData(1800, "30:00")]
    [InlineData(3725, "1:02:05")]
    public void Remaining_time_reads_as_a_clock(double seconds, string text) => Assert.Equal(text, RewardTimer.Format(seconds));
}
