/*
 * Tests the schedule's order and repeat rules by passing it plain times, with no world or frames
 * involved.
 */
using Railshift.Platform.Notifications;

namespace Railshift.Platform.Tests.Notifications;

public sealed class NotificationScheduleTests
{
    private static LocalNotification Note(int id) => new(id, $"note {id}", "message", NotificationHarness.PanelRed, false, false, false, "");

    [Fact]
    public void DueOnesComeOutByDueTimeThenByScheduling()
    {
        var schedule = new NotificationSchedule();
        schedule.Set(Note(3), due: 2.0, interval: null);
        schedule.Set(Note(1), due: 1.0, interval: null);
        // Ids 3 and 2 tie at 2.0 and were set in that order; breaking ties by id would give 1, 2,
        // 3.
        schedule.Set(Note(2), due: 2.0, interval: null);
        var due = new List<LocalNotification>();

        schedule.TakeDue(5.0, due);

        Assert.Equal([1, 3, 2], due.Select(n => n.Id));
        Assert.Equal(0, schedule.Count);
    }

    [Fact]
    public void ARepeatingOneThatMissedSeveralTimesShowsOnceAndKeepsItsRhythm()
    {
        var schedule = new NotificationSchedule();
        schedule.Set(Note(1), due: 1.0, interval: 1.0);
        var due = new List<LocalNotification>();

        schedule.TakeDue(10.5, due);
        Assert.Single(due);

        schedule.TakeDue(10.9, due);
        // Empty although the list held one item before, so TakeDue replaces its contents. Next due
        // is 11.0, on the original rhythm, not 11.5 counted from the late showing.
        Assert.Empty(due);

        schedule.TakeDue(11.0, due);
        Assert.Single(due);
    }
}
