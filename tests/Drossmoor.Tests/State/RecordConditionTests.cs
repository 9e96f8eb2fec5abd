/*
 * Pins what RecordCondition.Parse accepts and how the parsed condition answers. One theory parses
 * each text, then asks Holds with one fixed record and a cleared flag; the other feeds texts that
 * must yield null and checks the explanation handed back through the out parameter. Each case
 * builds its own state, so the cases can run in any order.
 */
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>The one condition language of the stages' objects, the stage map's gates and the hints.</summary>
public sealed class RecordConditionTests
{
    [Theory]
    [InlineData("window_open", false, false)]
    [InlineData("!window_open", false, true)]
    [InlineData("girl_dead[4]", false, true)]
    [InlineData("!girl_dead[3]", false, true)]
    [InlineData("scissors_pos == 2", false, true)]
    [InlineData("scissors_pos != 2", false, false)]
    [InlineData(" boltcutter_pos==1 ", false, true)]
    [InlineData("ev_order == [2, 4, 3, 1]", false, true)]
    [InlineData("ev_order == [2, 4, 3]", false, false)]
    [InlineData("ev_order != [2, 4, 3]", false, true)]
    [InlineData("heli_gone", false, true)]
    [InlineData("!heli_gone", false, false)]
    [InlineData("clear", false, false)]
    [InlineData("clear", true, true)]
    [InlineData("!clear", true, false)]
    public void A_condition_holds_as_the_record_and_the_profile_say(string text, bool cleared, bool holds)
    {
        // The expected results above are worked out against this record: scissors_pos is 2,
        // girl_dead is set at index 4, and fields left out keep their defaults. So 'girl_dead[4]'
        // holds, and '!girl_dead[3]' holds as well. The word heli_gone answers from
        // rescue_heli_gone, while clear answers from the cleared argument and not from the record.
        var status = new UserStatus { scissors_pos = 2, rescue_heli_gone = true };
        status.girl_dead[4] = true;
        status.ev_order.AddRange([2, 4, 3, 1]);

        var condition = RecordCondition.Parse(text, out var problem);

        Assert.True(condition is not null, problem);
        Assert.Equal(holds, condition.Holds(status, cleared));
    }

    [Theory]
    [InlineData("window_opne", "the record has no field 'window_opne'")]
    [InlineData("claer", "the record has no field 'claer'")]
    [InlineData("scissors_pos", "scissors_pos is a number; compare it, as scissors_pos == 1")]
    [InlineData("ev_order", "ev_order is a list; compare it, as ev_order == [1, 2]")]
    [InlineData("window_open == 1", "window_open == a whole number, for a number of the record")]
    [InlineData("scissors_pos == two", "scissors_pos == a whole number")]
    [InlineData("scissors_pos == [2]", "scissors_pos == a whole number")]
    [InlineData("ev_order == 3", "ev_order == [whole numbers], for a list of the record")]
    [InlineData("ev_order == [1, x]", "ev_order == [whole numbers]")]
    [InlineData("girl_dead[9]", "'girl_dead' has no element 9")]
    [InlineData("girl_dead[x]", "'girl_dead[x]' is not FIELD or FIELD[index]")]
    public void A_wrong_condition_is_refused_saying_why(string text, string reason)
    {
        Assert.Null(RecordCondition.Parse(text, out var problem));
        // The reason is compared as a fragment, so the full message may say more around it.
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }
}
