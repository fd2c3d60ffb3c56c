using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The game's analytics reporter: every event reaches the SDK through here.</summary>
public sealed class AnalyticsManagerQuenselGames : BaseSingleton<AnalyticsManagerQuenselGames>
{
    // Made in Awake; OnDestroy runs only on a component that woke.
    Handlers handlers = null!;

    protected override void Awake()
    {
        base.Awake();
        handlers = new() { { Events.ApplicationPaused, Flush } };
        handlers.Subscribe();
    }

    protected override void OnDestroy()
    {
        handlers.Unsubscribe();
        Flush();
    }

    /// <summary>Pushes buffered events to the SDK's store (on pause and when the game quits).</summary>
    public void Flush() => AnalyticsSdk.Current.Flush();

    /// <summary>Reports a change of the coin total; a change of 0 is not reported.</summary>
    public void TryRepostSoftCurrencyEvent(string category, string reason, int value)
    {
        if (value == 0) return;
        var parameters = new List<KeyValuePair<string, object>>
        {
            new("category", category),
            new("item_id", reason),
            new("value", value.ToString(System.Globalization.CultureInfo.InvariantCulture)),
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

    /// <summary>A step of the tutorial pop-up.</summary>
    public void ReportTutorialEvent(string stepName) =>
        Send("tutorial", new List<KeyValuePair<string, object>> { new("step_name", stepName) });
}
