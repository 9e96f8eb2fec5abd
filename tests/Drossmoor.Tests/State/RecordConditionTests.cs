/*
 * Checks RecordCondition.Parse, which turns a condition's text into an object whose Holds reads a
 * UserStatus. The first theory parses each text and evaluates it against one prepared record; the
 * second expects null and looks for the reason in the out parameter.
 */
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>The conditions on the record that stages author to show their objects.</summary>
public sealed class RecordConditionTests
{
    [Theory]
    [InlineData("window_open", false)]
    [InlineData("!window_open", true)]
    [InlineData("girl_dead[4]", true)]
    [InlineData("!girl_dead[3]", true)]
    [InlineData("scissors_pos == 2", true)]
    [InlineData("scissors_pos != 2", false)]
    [InlineData(" boltcutter_pos==1 ", true)]
    public void A_condition_holds_as_the_record_says(string text, bool holds)
    {
        // With scissors_pos at 2 and girl_dead[4] set, !girl_dead[3] holds because element 3 keeps
        // its false default, and boltcutter_pos==1 holds on the default alone.
        var status = new UserStatus { scissors_pos = 2 };
        status.girl_dead[4] = true;

        var condition = RecordCondition.Parse(text, out var problem);

        // The parser's own reason serves as the failure message.
        Assert.True(condition is not null, problem);
        Assert.Equal(holds, condition.Holds(status));
    }

    [Theory]
    [InlineData("window_opne", "the record has no field 'window_opne'")]
    [InlineData("scissors_pos", "scissors_pos is a number; compare it, as scissors_pos == 1")]
    [InlineData("window_open == 1", "window_open == a whole number, for a number of the record")]
    [InlineData("scissors_pos == two", "scissors_pos == a whole number")]
    [InlineData("girl_dead[9]", "'girl_dead' has no element 9")]
    [InlineData("girl_dead[x]", "'girl_dead[x]' is not FIELD or FIELD[index]")]
    [InlineData("ev_order", "'ev_order' is neither a flag nor a number of the record")]
    public void A_wrong_condition_is_refused_saying_why(string text, string reason)
    {
        Assert.Null(RecordCondition.Parse(text, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }
}
