namespace Drossmoor.Headless;

/// <summary>The goal of a long floor list: rides between the elevator landings that never pass the one that restarts it.</summary>
internal sealed class ElevatorGoal(DirectedPlay play)
{
    private const string FirstFloorLanding = "Ev_1f_Controller";
    private const string SecondFloorLanding = "Ev_2f_Controller";

    /// <summary>Rides between the landings other than the second floor's, which would restart the floor list.</summary>
    public void Play(int rides)
    {
        var map = play.Map;
        var landings = map.Controllers.Where(c => c.Value.StartsWith("Ev_", StringComparison.Ordinal) && c.Value != SecondFloorLanding)
            .Select(c => c.Key).ToList();
        // The way there may pass the second floor's landing; the rides after it never do.
        if (!landings.OrderBy(_ => play.Random.Next()).Any(landing => play.Walk(landing)))
        {
            return;
        }
        for (int ride = 0; ride < rides && play.Fault is null; ride++)
        {
            var record = DirectedPlay.Record;
            // The first floor's landing clears a list of exactly four: it is ridden to once the list is past that.
            var next = landings.Where(l => l != record.current_stage_id && map.ExitsOf(record.current_stage_id).Any(e => e.Target == l)
                && (record.ev_order.Count > 4 || map.Controllers[l] != FirstFloorLanding)).ToList();
            if (next.Count == 0 || !play.Move(next[play.Random.Next(next.Count)]))
            {
                return;
            }
        }
    }
}
