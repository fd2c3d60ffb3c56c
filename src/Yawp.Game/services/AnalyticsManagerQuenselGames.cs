using System.Globalization;
using System.Text.Json;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The game's analytics reporter: every event reaches the SDK through here. It follows the level
/// life cycle (start, win, loss, restart) and keeps an unfinished level across a pause, so that a
/// level abandoned by closing the game is reported as "leave" on the next launch. It also reports
/// each skin unlocked and each rating given. Events reach the file at every level's end and every
/// <see cref="FlushInterval"/> seconds of play, so a crash or a kill loses at most the last few seconds.
/// </summary>
public sealed class AnalyticsManagerQuenselGames : BaseSingleton<AnalyticsManagerQuenselGames>
{
    public const string StartLevelCountKey = "quenselLevelStartCount";
    public const string ShowRateReason = "new_player";
    public const string LeaveProgressKey = "anal.leave.progress";
    /// <summary>Worn by every attempt while the game has no skin catalogue.</summary>
    public const string DefaultSkinName = "default";

    public enum LevelFinishType { lose = 0, win = 1, leave = 2, restart = 3 }

    /// <summary>An unfinished level: how far it got and how long it ran. <c>progress</c> −1 holds no data.</summary>
    public sealed class LevelLeftData
    {
        public int progress = -1;
        public float elapsedTime;

        public bool HasData() => progress != -1;
    }

    /// <summary>Seconds of scaled game time in the current level.</summary>
    public float elapsedTime;

    /// <summary>Seconds of real time between two writes of the buffered events during play.</summary>
    public const float FlushInterval = 2f;
    float sinceFlush;

    // Made in Awake; OnDestroy runs only on a component that woke.
    Handlers handlers = null!;

    static readonly JsonSerializerOptions Json = SaveJson.Over(new() { IncludeFields = true });

    protected override void Awake()
    {
        base.Awake();
        handlers = new()
        {
            { Events.BeforeDataReinitializationReset, OnBeforeDataReinitializationReset },
            { Events.AfterGenerationReset, OnAfterGenerationReset },
            { Events.GameStarted, OnGameStarted },
            { Events.GameSucceed, OnGameSucceed },
            { Events.GameLosed, OnGameLosed },
            { Events.ApplicationPaused, OnApplicationPaused },
            { Events.SkinUnlocked, OnSkinUnlocked },
            { Events.RateStarGiven, OnRateStarGiven },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy()
    {
        handlers.Unsubscribe();
        Flush();
    }

    protected override void Update()
    {
        if (IsLevelInProgress()) elapsedTime += Time.DeltaTime;
        sinceFlush += Time.UnscaledDeltaTime;
        if (sinceFlush >= FlushInterval) Flush();
    }

    /// <summary>Started, and neither won nor lost.</summary>
    static bool IsLevelInProgress()
    {
        var game = GlobalGameManager.GetInstance();
        if (game == null || !game.IsGameState()) return false;
        var state = game.GetGameState();
        return state.isGameStarted && !state.isGameSucceed && !state.isGameLosed;
    }

    static int ChurnProgress() => ChurnAnalyticsManager.GetPlayerLastBlockNumber();

    void OnGameStarted()
    {
        elapsedTime = 0f;
        IncreaseStartLevelCount();
        ReportLevelStartEvent();
    }

    void OnGameSucceed()
    {
        ReportLevelFinishEvent(LevelFinishType.win, 100, 0);
        Flush();
    }

    void OnGameLosed()
    {
        ReportLevelFinishEvent(LevelFinishType.lose, ChurnProgress(), 0);
        Flush();
    }
    void OnBeforeDataReinitializationReset() => TryReportLevelRestartEvent();
    void OnAfterGenerationReset() => TryReportLevelLeftEvent();

    void OnRateStarGiven(int stars) => ReportRateEvent(stars, ShowRateReason);

    /// <summary>A newly owned skin, reported with its rarity and how it was obtained, which follow from its group in the catalogue.</summary>
    void OnSkinUnlocked(int skinHash)
    {
        var skins = SkinManager.GetInstance();
        if (skins == null) return;
        (string rarity, string unlockType)? kind =
            skins.IsCasualSkinByHash(skinHash) ? ("casual", "predefined_random_button")
            : skins.IsLegendarySkinByHash(skinHash) ? ("legendary", skins.GetSkinSettingsByHash(skinHash) is SkinSettings.UnlockSettings { isNeedToWatchAds: true } ? "watch_ads" : "watch_ads_but_for_free")
            : skins.IsLuckyWheelSkinByHash(skinHash) ? ("lucky_wheel", "spin_lucky_wheel")
            : skins.IsAdWatchSkinByHash(skinHash) ? ("hot", "watch_ad")
            : null;
        if (kind is { } k) ReportSkinUnlockEvent("skin", skins.GetSkinSettingsByHash(skinHash).name, k.rarity, k.unlockType);
    }

    void OnApplicationPaused()
    {
        TrySaveLevelLeftData();
        Flush();
    }

    /// <summary>
    /// The game is closing. A desktop game is closed, not sent to the background first, so a level
    /// in progress is kept here as a pause would keep it; then the SDK is flushed.
    /// </summary>
    public void OnApplicationQuit()
    {
        TrySaveLevelLeftData();
        Flush();
    }

    /// <summary>Pushes buffered events to the SDK's store (during play, at a level's end, on pause and when the game quits).</summary>
    public void Flush()
    {
        sinceFlush = 0f;
        AnalyticsSdk.Current.Flush();
    }

    // ---- the start counter and the unfinished level --------------------------------------------

    /// <summary>Level starts ever made; a negative stored count reads as none.</summary>
    public int GetStartLevelCount() => Math.Max(0, Prefs.GetInt(StartLevelCountKey, 0));

    public void IncreaseStartLevelCount()
    {
        int count = GetStartLevelCount();
        if (count < int.MaxValue) Prefs.SetInt(StartLevelCountKey, count + 1);
    }

    /// <summary>The stored record; an unreadable one, or one out of range, holds no data.</summary>
    public LevelLeftData GetLevelLeftData()
    {
        if (!Prefs.HasKey(LeaveProgressKey)) return new LevelLeftData();
        string text = Prefs.GetString(LeaveProgressKey);
        LevelLeftData? data = null;
        try { data = JsonSerializer.Deserialize(text, SaveJson.Info<LevelLeftData>(Json)); }
        catch (JsonException) { }
        if (data == null || data.progress < -1 || data.progress > 100 || !float.IsFinite(data.elapsedTime) || data.elapsedTime < 0f)
        {
            if (data == null || data.HasData())
                Engine.Log.Warning($"Analytics: the unfinished level stored under '{LeaveProgressKey}' is unreadable ({text}); it is dropped.");
            return new LevelLeftData();
        }
        return data;
    }

    public void SetLevelLeftData(int progress, float elapsedTime) =>
        Prefs.SetString(LeaveProgressKey, JsonSerializer.Serialize(new LevelLeftData { progress = progress, elapsedTime = elapsedTime }, SaveJson.Info<LevelLeftData>(Json)));

    public void AnulateLevelLeftData() => Prefs.SetString(LeaveProgressKey, JsonSerializer.Serialize(new LevelLeftData(), SaveJson.Info<LevelLeftData>(Json)));

    public void TrySaveLevelLeftData()
    {
        if (IsLevelInProgress()) SetLevelLeftData(ChurnProgress(), elapsedTime);
    }

    public void TryReportLevelLeftEvent()
    {
        var data = GetLevelLeftData();
        if (data.HasData()) ReportLevelFinishEventWithElapsedTime(LevelFinishType.leave, data.progress, 0, data.elapsedTime);
    }

    public void TryReportLevelRestartEvent()
    {
        if (IsLevelInProgress()) ReportLevelFinishEvent(LevelFinishType.restart, ChurnProgress(), 0);
    }

    // ---- reports ----------------------------------------------------------------------------

    public List<KeyValuePair<string, object>> GetBaseLevelParameters() => new()
    {
        new("level_number", LevelsManager.GetLevel()),
        new("level_name", string.Format(CultureInfo.InvariantCulture, "level_{0}", LevelsManager.GetLevelIndex() + 1)),
        new("level_count", GetStartLevelCount()),
        new("level_loop", LevelsManager.GetLevelLoops()),
        new("level_type", "normal"),
    };

    public void ReportLevelStartEvent()
    {
        var parameters = GetBaseLevelParameters();
        parameters.Add(new("skin_name", CurrentSkinName()));
        Send("level_start", parameters);
    }

    public void ReportLevelFinishEvent(LevelFinishType finishType, int progress, int reviveTimes) =>
        ReportLevelFinishEventWithElapsedTime(finishType, progress, reviveTimes, elapsedTime);

    public void ReportLevelFinishEventWithElapsedTime(LevelFinishType finishType, int progress, int reviveTimes, float elapsedTime)
    {
        var coins = CoinsManager.GetInstance();
        var parameters = GetBaseLevelParameters();
        parameters.Add(new("result", finishType.ToString()));
        parameters.Add(new("time", (int)Math.Clamp(MathF.Truncate(elapsedTime), 0f, int.MaxValue)));
        parameters.Add(new("progress", progress));
        parameters.Add(new("continue", reviveTimes));
        parameters.Add(new("skin_name", CurrentSkinName()));
        parameters.Add(new("soft_reward", coins?.coinsCountOnLevel ?? 0));
        parameters.Add(new("multiplier", coins?.coinsMultiplierOnLevel ?? 1));
        Send("level_finish", parameters);
        AnulateLevelLeftData();
    }

    /// <summary>A step of the tutorial pop-up.</summary>
    public void ReportTutorialEvent(string stepName) =>
        Send("tutorial", new List<KeyValuePair<string, object>> { new("step_name", stepName) });

    public void ReportSkinUnlockEvent(string skinType, string skinName, string skinRarity, string unlockType) =>
        Send("skin_unlock", new List<KeyValuePair<string, object>>
        {
            new("skin_type", skinType), new("skin_name", skinName), new("skin_rarity", skinRarity), new("unlock_type", unlockType),
        });

    public void ReportRateEvent(int rate, string showReason) =>
        Send("rate_us", new List<KeyValuePair<string, object>> { new("show_reason", showReason), new("rate_result", rate) });

    public void ReportSoundEnabledEvent(bool enabled) =>
        Send("sound", new List<KeyValuePair<string, object>> { new("enabled", enabled ? "true" : "false") });

    // The worn skin's catalogue name; the default's when no skin manager is up (a bare test scene).
    static string CurrentSkinName() => SkinManager.GetInstance()?.GetCurrentSkinName() ?? DefaultSkinName;

    /// <summary>Reports a change of the coin total; a change of 0 is not reported.</summary>
    public void TryRepostSoftCurrencyEvent(string category, string reason, int value)
    {
        if (value == 0) return;
        var parameters = new List<KeyValuePair<string, object>>
        {
            new("category", category),
            new("item_id", reason),
            new("value", value.ToString(CultureInfo.InvariantCulture)),
            new("soft_balance", (CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager to read the soft balance from.")).GetCoinsCount()),
        };
        Send("soft_currency", parameters);
    }

    /// <summary>Hands the event to the SDK, then to the diagnostic log.</summary>
    public void Send(string eventName, List<KeyValuePair<string, object>> parameters)
    {
        AnalyticsSdk.Current.ReportEvent(eventName, parameters);
        PellmarLogManager.GetInstance()?.Log(PellmarLogType.Analytics, eventName,
            parameters.ToDictionary(p => p.Key, p => p.Value));
    }
}
