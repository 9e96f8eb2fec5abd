using System.Diagnostics.CodeAnalysis;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The one profile: the current game record, the two save points, the settings and the endings seen.
/// Everything is read from the preference store on first use; the store is written only when asked.
/// Code fetches the record from here every time: loading a save point or a new game replaces it.
/// </summary>
public sealed class UserProfile
{
    private const string KeyUserStatus = "user_status";
    private const string KeyMasterVolume = "master_volume";
    private const string KeyHintFrequency = "hint_frequency";
    private const string KeyLanguageCode = "language_code";
    private const string KeyEndingAchievement = "ending_achievement_";
    private const string DamagedSuffix = "_damaged";

    private UserStatus user_status;
    private readonly UserStatus[] user_point_status;
    private readonly UserConfig user_config;
    public readonly bool[] ending_achievement;

    /// <summary>The caution screen has been shown since the program started; never stored.</summary>
    public bool is_caution_shown;

    /// <summary>
    /// The notices of the start (this run stores nothing, a damaged file or record set aside) have been
    /// shown over the title; never stored.
    /// </summary>
    public bool is_start_notice_shown;

    // Records found damaged in this run and copied aside; the title tells each once.
    private readonly List<RecordSetAside> records_set_aside = [];

    // By save point: where the damaged text it holds is kept, or null when it reads.
    private readonly string?[] point_damaged_kept_as = new string?[2];

    private UserProfile()
    {
        user_point_status = new UserStatus[2];
        user_config = new UserConfig();
        ending_achievement = new bool[Config.NUMBER_OF_ENDING];
        load();

        var store = Preferences;
        user_config.master_volume = PlayerPreferences.Volume(store.GetFloat(KeyMasterVolume, 1.0f));
        user_config.hint_frequency = store.GetInt(KeyHintFrequency, 1);
        user_config.blood_expression = true;
        // A stored language the game does not speak (a hand edit, a damaged file) counts as none chosen.
        user_config.language_code = store.GetInt(KeyLanguageCode, -1) is var stored && Util.IsOffered(stored)
            ? stored
            : Util.GetValidLanguageID();
        for (int i = 0; i < ending_achievement.Length; i++)
        {
            ending_achievement[i] = store.GetInt(KeyEndingAchievement + i, 0) == 1;
        }
        var engine = Engine.Current;
        PlayerPreferences.Read(user_config, store, engine.Audio.Audible);
        PlayerPreferences.Apply(user_config, engine);
        // The view of the clickables switched by its key is kept at once, like any setting.
        engine.Display.Changed += () =>
        {
            user_config.show_clickables = engine.Display.ShowClickables;
            save_config();
        };
    }

    public static UserProfile Instance => Engine.Current.Singletons.GetOrCreate(() => new UserProfile());

    private static IPreferenceStore Preferences => Engine.Current.Preferences;

    public UserStatus GetUserStatus() => user_status;

    public UserConfig GetUserConfig() => user_config;

    /// <summary>A new game: a new record becomes the current one. Nothing is stored.</summary>
    public void reset() => user_status = new UserStatus();

    /// <summary>Replaces the records in memory with the stored game and save points.</summary>
    [MemberNotNull(nameof(user_status))]
    public void load()
    {
        user_status = DecodeStored(KeyUserStatus, null, out _);
        for (int i = 0; i < user_point_status.Length; i++)
        {
            user_point_status[i] = DecodeStored(PointKey(i), i, out point_damaged_kept_as[i]);
        }
    }

    /// <summary>Records set aside as damaged in this run, in the order they were found.</summary>
    public IReadOnlyList<RecordSetAside> RecordsSetAside => records_set_aside;

    /// <summary>Where the damaged text a save point holds is kept, or null when the point reads (or was never written).</summary>
    public string? GetPointDamagedKeptAs(int nSlotNum) => point_damaged_kept_as[nSlotNum];

    /// <summary>
    /// The record stored under a key; a damaged one gives a new record, and its text is kept under the
    /// key + "_damaged" so that storing the new game over it does not destroy it. <paramref name="keptAs"/>
    /// says where the damaged text now is: the copy's key, or the key itself when it could not be copied.
    /// Each record found damaged is told once; a copy made by an earlier start was told then.
    /// </summary>
    private UserStatus DecodeStored(string key, int? slot, out string? keptAs)
    {
        var store = Preferences;
        var text = store.GetString(key, "");
        var status = DecodeUserStatus(text, out bool damaged);
        keptAs = null;
        if (!damaged || text.Length == 0)
        {
            return status;
        }
        var aside = SetAsideKey(slot);
        if (store.GetString(aside, "") == text)
        {
            keptAs = aside;
            return status;
        }
        keptAs = store.SetString(aside, text) ? aside : key;
        if (!records_set_aside.Exists(record => record.Slot == slot))
        {
            records_set_aside.Add(new RecordSetAside(slot, keptAs));
        }
        return status;
    }

    /// <summary>The stored text of the current record, prepared for storing first.</summary>
    public string CreateSaveData()
    {
        user_status.PreSaveProcess();
        return UserStatusCodec.EncodeUserStatus(user_status);
    }

    /// <summary>
    /// Stores the current game, unless it never started or is over (an ending, a lost game): then the
    /// stored game comes back instead, so the stored game is always the last one before the end.
    /// False when the game should have been stored and could not be (<see cref="StoreFailure"/> says why).
    /// </summary>
    public bool SaveCurrentStatus()
    {
        if (user_status.step_count < 1 || user_status.IsOver())
        {
            load();
            return true;
        }
        return Preferences.SetString(KeyUserStatus, CreateSaveData());
    }

    /// <summary>
    /// Writes a save point; the current game's own entry is left alone. The point in memory changes
    /// only when the write worked, so the menu shows what is stored. False when it could not be written
    /// (a point refused on a game that is over is not a failure).
    /// </summary>
    public bool SaveUserPoint(int nSlotNum)
    {
        if (user_status.IsOver())
        {
            return true;
        }
        var text = CreateSaveData();
        if (!Preferences.SetString(PointKey(nSlotNum), text))
        {
            return false;
        }
        user_point_status[nSlotNum] = DecodeUserStatus(text);
        point_damaged_kept_as[nSlotNum] = null;
        SavePointTime.Stamp(Preferences, PointKey(nSlotNum), DateTimeOffset.Now);
        return true;
    }

    /// <summary>When a save point was last written, or null when never (or when its stamp is unreadable).</summary>
    public DateTimeOffset? GetPointSavedAt(int nSlotNum) => SavePointTime.Read(Preferences, PointKey(nSlotNum));

    /// <summary>Whether a save point holds a game that can be loaded (one counted step at least).</summary>
    public bool HasPointStatus(int nNum) => user_point_status[nNum].step_count > 0;

    /// <summary>Why the last store failed.</summary>
    public static PreferenceFailure StoreFailure => Preferences.Failure;

    /// <summary>Makes a save point the current game; the caller reloads the game scene.</summary>
    public void LoadUserPoint(int nSlotNum) =>
        user_status = DecodeStored(PointKey(nSlotNum), nSlotNum, out point_damaged_kept_as[nSlotNum]);

    public UserStatus GetPointStatus(int nNum) => user_point_status[nNum];

    /// <summary>Stores the settings; false when any of them could not be written.</summary>
    public bool save_config()
    {
        var store = Preferences;
        bool stored = store.SetFloat(KeyMasterVolume, user_config.master_volume);
        stored &= store.SetInt(KeyHintFrequency, user_config.hint_frequency);
        stored &= store.SetInt(KeyLanguageCode, user_config.language_code);
        stored &= PlayerPreferences.Write(user_config, store);
        return stored;
    }

    /// <summary>Stores the endings seen; false when any of them could not be written.</summary>
    public bool save_config_achievement()
    {
        var store = Preferences;
        bool stored = true;
        for (int i = 0; i < ending_achievement.Length; i++)
        {
            stored &= store.SetInt(KeyEndingAchievement + i, ending_achievement[i] ? 1 : 0);
        }
        return stored;
    }

    /// <summary>The game has been finished at least once.</summary>
    public bool isCleared() => Array.IndexOf(ending_achievement, true) >= 0;

    public void SetLanguageCode(int lang) => user_config.language_code = lang;

    /// <summary>The two-letter code every text lookup takes; never cached, so a change applies at once.</summary>
    public string GetLanguageCode() => Util.GetLanguageCode(user_config.language_code);

    /// <summary>
    /// The record in stored text, or a new record when the text holds none (nothing stored yet,
    /// damaged, or from an unknown build): the game goes on, and the log says why.
    /// </summary>
    internal static UserStatus DecodeUserStatus(string str_data) => DecodeUserStatus(str_data, out _);

    private static UserStatus DecodeUserStatus(string str_data, out bool damaged)
    {
        damaged = false;
        try
        {
            var status = UserStatusCodec.DecodeUserStatus(str_data);
            if (UserStatusCheck.Problem(status, Engine.Current) is { } problem)
            {
                throw new SaveFormatException(problem);
            }
            return status;
        }
        catch (Exception e) when (e is not DataException)
        {
            Engine.Current.Log.Log("ERROR: " + e.Message);
            damaged = true;
            return new UserStatus();
        }
    }

    /// <summary>Forgets the profile, so that the next use reads a fresh engine's store.</summary>
    internal static void Reset() => Engine.Current.Singletons.Forget<UserProfile>();

    private static string PointKey(int nSlotNum) => KeyUserStatus + "_" + nSlotNum;

    /// <summary>The key a damaged record is kept under: the game in progress's (null) or a save point's.</summary>
    public static string SetAsideKey(int? nSlotNum) => (nSlotNum is { } slot ? PointKey(slot) : KeyUserStatus) + DamagedSuffix;
}
