using System.Numerics;
using Drossmoor.Platform.Input;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// The second press of a double click is not taken when the first one opened or closed what is on top;
/// every other press is. The bounds are the guard's own, taken from the desktops' defaults, and each
/// case stands just inside or just outside one of them.
/// </summary>
public sealed class DoubleClickGuardTests
{
    private static readonly Vector2 MenuButton = new(490, 45);
    private static readonly object Menu = new();
    private static readonly object Question = new();

    public enum Change
    {
        Opened,
        Closed,
        Replaced,
        Nothing,
    }

    public static TheoryData<string, Change, double, float, bool> Cases => new()
    {
        // what it is, what the first click did to the modal on top, seconds later, pixels away, second press taken?
        { "the menu button double-clicked", Change.Opened, 0.04, 0f, false },
        { "yes double-clicked, no question after it", Change.Closed, 0.2, 1f, false },
        { "yes double-clicked, the next question under the pointer", Change.Replaced, 0.2, 0f, false },
        { "at the end of the double-click time", Change.Opened, DoubleClickGuard.Seconds, DoubleClickGuard.Distance, false },
        { "after the double-click time", Change.Opened, DoubleClickGuard.Seconds + 0.01, 0f, true },
        { "beyond the double-click distance", Change.Opened, 0.04, DoubleClickGuard.Distance + 1, true },
        { "a row that changes nothing on top, stepped twice", Change.Nothing, 0.04, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_second_press_is_dropped_only_where_it_is_a_double_clicks_on_what_the_first_changed(string what, Change change, double later, float away, bool taken)
    {
        var (before, after) = change switch
        {
            Change.Opened => (null, Menu),
            Change.Closed => (Question, null),
            Change.Replaced => (Question, new object()),
            _ => (Menu, Menu),
        };
        var guard = new DoubleClickGuard();
        Assert.True(guard.Takes(MenuButton, 10, before), what);
        Assert.Equal(taken, guard.Takes(MenuButton + new Vector2(away, 0), 10 + later, after));
    }

    [Fact]
    public void Rapid_clicks_count_once_and_a_click_after_them_counts_again()
    {
        var guard = new DoubleClickGuard();
        Assert.True(guard.Takes(MenuButton, 10, null));
        // The menu opened; the second and third presses of a triple click fall on its button again.
        Assert.False(guard.Takes(MenuButton, 10.1, Menu));
        Assert.False(guard.Takes(MenuButton, 10.2, Menu));
        // Once the double-click time has run from the first, the button is pressed to close the menu.
        Assert.True(guard.Takes(MenuButton, 10 + DoubleClickGuard.Seconds + 0.1, Menu));
        Assert.False(guard.Takes(MenuButton, 10 + DoubleClickGuard.Seconds + 0.2, null));
    }

    [Fact]
    public void A_question_answered_then_a_click_elsewhere_counts()
    {
        var guard = new DoubleClickGuard();
        Assert.True(guard.Takes(MenuButton, 10, Question));
        Assert.True(guard.Takes(new Vector2(100, 700), 10.1, null));
    }
}
