/*
 * Checks the waiting times of ExponentialRetry and that each arming fires its callback once, by
 * feeding elapsed seconds to Update by hand.
 */
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class ExponentialRetryTests
{
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 15f)]
    [InlineData(3, 35f)]
    [InlineData(4, 60f)]
    [InlineData(5, 60f)]
    [InlineData(9, 60f)]
    public void The_nth_retry_waits_its_delay_from_the_table(int retry, float delay)
    {
        var fired = 0;
        var timer = new ExponentialRetry(() => fired++, maxPow: 2);
        // Arming again without an update in between moves on to the next delay: after three calls
        // 34.5 seconds fire nothing and the next 0.5 reaches 35.
        for (var i = 0; i < retry; i++)
            timer.StartRetryTimer();

        timer.Update(delay - 0.5f);
        Assert.Equal(0, fired);
        timer.Update(0.5f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void An_overshooting_update_fires_once_and_nothing_more_until_armed_again()
    {
        var fired = 0;
        var timer = new ExponentialRetry(() => fired++, maxPow: 4);
        timer.StartRetryTimer();

        timer.Update(100f);
        timer.Update(100f);
        Assert.Equal(1, fired);

        // Back to the first delay: 4.5 seconds are too few, 5 are enough.
        timer.ResetPow();
        timer.StartRetryTimer();
        timer.Update(4.5f);
        Assert.Equal(1, fired);
        timer.Update(0.5f);
        Assert.Equal(2, fired);
    }
}
