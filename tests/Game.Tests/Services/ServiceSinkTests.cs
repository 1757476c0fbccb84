/*
 * Checks that the sink holds a bounded number of entries and drops the oldest first when more are
 * added.
 */
namespace Zindle.Game.Tests.Services;

public class ServiceSinkTests
{
    // The sink is the current world's.
    public ServiceSinkTests() => GameTestWorld.Create();

    /// <summary>
    /// Bodies are numbered from zero, so one entry beyond capacity pushes out "line0". With a
    /// capacity of 200, adding 600 leaves "line400" to "line599".
    /// </summary>
    [Theory]
    [InlineData(1, 1, "line0")]
    [InlineData(ServiceSink.Capacity, ServiceSink.Capacity, "line0")]
    [InlineData(ServiceSink.Capacity + 1, ServiceSink.Capacity, "line1")]
    [InlineData(ServiceSink.Capacity * 3, ServiceSink.Capacity, "line400")]
    public void The_sink_keeps_the_most_recent_entries_oldest_first(int added, int kept, string oldest)
    {
        ServiceSink.Clear();

        for (int i = 0; i < added; i++) ServiceSink.Add(new ServiceSinkEntry("stat", "", "line" + i, false));

        IReadOnlyList<ServiceSinkEntry> recent = ServiceSink.Recent();
        Assert.Equal(kept, recent.Count);
        Assert.Equal(oldest, recent[0].Body);
        Assert.Equal("line" + (added - 1), recent[^1].Body);
        ServiceSink.Clear();
    }
}
