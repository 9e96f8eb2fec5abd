using Drossmoor.Platform.Input;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>A gamepad direction held over frames of a hundredth of a second.</summary>
public sealed class HeldDirectionTests
{
    private const double Frame = 0.01;

    /// <summary>The moves made while a direction is held from 0 s to the given time, then let go.</summary>
    private static List<double> MovesWhileHeld(HeldDirection held, string direction, double from, double until)
    {
        var moves = new List<double>();
        for (int frame = (int)Math.Round(from / Frame); frame * Frame <= until + 1e-9; frame++)
        {
            double now = frame * Frame;
            if (held.Update(direction, now) == direction)
            {
                moves.Add(now);
            }
        }
        return moves;
    }

    [Theory]
    [InlineData(0.0, 1)]     // a tap moves once
    [InlineData(0.2, 1)]     // a short hold does not repeat
    [InlineData(0.35, 1)]
    [InlineData(0.45, 2)]    // past the first delay: once more
    [InlineData(0.6, 3)]     // then steadily
    [InlineData(0.99, 5)]
    [InlineData(2.0, 12)]
    public void AHeldDirectionRepeatsAfterADelayThenSteadily(double heldSeconds, int moves)
    {
        Assert.Equal(moves, MovesWhileHeld(new HeldDirection(), "down", 0, heldSeconds).Count);
    }

    [Fact]
    public void LettingGoOrTurningStartsOverWithAMoveAtOnce()
    {
        var held = new HeldDirection();
        MovesWhileHeld(held, "down", 0, 0.3);
        Assert.Null(held.Update(null, 0.31));
        // Pressed again: moves at once, and waits the whole delay again before repeating.
        Assert.Equal([0.32], MovesWhileHeld(held, "down", 0.32, 0.7));
        // Turned to another side without letting go: the same.
        Assert.Equal([0.71], MovesWhileHeld(held, "left", 0.71, 1.1));
        Assert.Null(held.Update(null, 1.11));
        Assert.Null(held.Update(null, 5));
    }
}
