using System.Globalization;
using Craps.Lab;

namespace Craps.Tests.Sim;

public class BackgroundPriorityTests
{
    /// <summary>Linux's scheduling policy and nice value of the calling thread, from its own stat line; null elsewhere.</summary>
    static (int Policy, int Nice)? ThreadScheduling()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string stat = File.ReadAllText("/proc/thread-self/stat");
        // the fields after the command's closing parenthesis start at the third: nice is the 19th, the policy the 41st
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (int.Parse(fields[41 - 3], CultureInfo.InvariantCulture), int.Parse(fields[19 - 3], CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(true, BackgroundPriority.IdlePolicy)]
    [InlineData(false, 0)]
    public void A_lowered_thread_takes_the_idle_class_when_asked_and_otherwise_the_nice_value_of_19_and_no_other_thread_moves(bool idle, int policy)
    {
        var mine = ThreadScheduling();
        (ThreadPriority Priority, (int Policy, int Nice)? Scheduling)? seen = null;
        (int Policy, int Nice)? before = null;
        var thread = new Thread(() =>
        {
            before = ThreadScheduling();
            BackgroundPriority.Lower(idle);
            seen = (Thread.CurrentThread.Priority, ThreadScheduling());
        });
        thread.Start();
        thread.Join();

        Assert.Equal(ThreadPriority.Lowest, seen!.Value.Priority);
        if (OperatingSystem.IsLinux())
        {
            // a new thread starts as the one that made it; the idle class keeps the nice value it had
            Assert.Equal(mine, before);
            Assert.NotEqual((policy, idle ? mine!.Value.Nice : 19), mine);
            Assert.Equal((policy, idle ? mine!.Value.Nice : 19), seen.Value.Scheduling);
        }

        Assert.Equal(mine, ThreadScheduling());
    }
}
