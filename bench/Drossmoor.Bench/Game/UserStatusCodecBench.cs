using BenchmarkDotNet.Attributes;
using Quillfen.Vesk1;

namespace Drossmoor.Bench.Game;

/// <summary>Storing and reading one game record, as the profile does for the current game and each save point.</summary>
[MemoryDiagnoser]
public class UserStatusCodecBench
{
    private UserStatus status = null!;
    private string stored = "";

    [GlobalSetup]
    public void Setup()
    {
        status = new UserStatus { step_count = 321, current_stage_id = 27, buzzsaw_pos = 5 };
        status.ev_order.AddRange([1, 3, 4, 2]);
        status.hint_box_open[7] = 2;
        stored = UserStatusCodec.EncodeUserStatus(status);
    }

    [Benchmark]
    public string Encode() => UserStatusCodec.EncodeUserStatus(status);

    [Benchmark]
    public UserStatus Decode() => UserStatusCodec.DecodeUserStatus(stored);
}
