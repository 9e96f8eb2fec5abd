using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// A stored game written by the script itself, on the title scene: "profile" starts a new record,
/// the lines up to "end" set its fields ("set"), the settings ("setting"), the endings seen ("seen")
/// and the save points ("save N" stores the record as it is then), and "end" stores it all and starts
/// the title again from what was stored, as the next start of the game would see it.
/// </summary>
public sealed partial class ScriptDriver
{
    private static readonly string[] BlockOnly = ["setting", "seen", "save"];

    /// <summary>The lines of profile blocks are well placed: the block is closed, and its own commands are inside one.</summary>
    private static (int Line, string Command, string Problem)? BlockProblem(List<(int Number, string Command, string[] Words)> lines)
    {
        int? open = null;
        foreach (var (number, command, words) in lines)
        {
            switch (words[0])
            {
                case "profile" when open is not null:
                    return (number, command, "a profile block is already open: close it with end first");
                case "profile":
                    open = number;
                    break;
                case "end" when open is null:
                    return (number, command, "end closes a profile block, and none is open");
                case "end":
                    open = null;
                    break;
                case var only when open is null && BlockOnly.Contains(only):
                    return (number, command, $"{only} is written inside a profile block");
            }
        }
        return open is { } line ? (line, "profile", "the profile block is not closed with end") : null;
    }

    private bool RunProfileCommand(string command, string[] args)
    {
        var profile = UserProfile.Instance;
        switch (command)
        {
            case "profile":
                if (Engine.Scenes.ActiveSceneIndex != 0)
                {
                    throw new ScriptFailure("a stored game is written on the title scene, before title new or continue");
                }
                profile.reset();
                return true;
            case "setting":
                RecordFields.Set(profile.GetUserConfig(), Word(args, 0, "a setting"), Word(args, 1, "a value"));
                return true;
            case "seen":
                profile.ending_achievement[Ending(Word(args, 0, "an ending, A to E"))] = true;
                return true;
            case "save":
                profile.SaveUserPoint(SavePoint(Word(args, 0, "a save point, 1 or 2")));
                return true;
            case "end":
                // A game that never took a step is not stored, as the game itself would not store it.
                profile.SaveCurrentStatus();
                profile.save_config();
                profile.save_config_achievement();
                Engine.Singletons.Forget<UserProfile>();
                Engine.Scenes.LoadSceneNow(0);
                Tick();
                return true;
            default:
                return false;
        }
    }
}
