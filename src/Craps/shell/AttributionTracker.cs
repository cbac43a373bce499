using Craps.Platform;

namespace Craps.Shell;

/// <summary>The game's front door to the install-attribution and event analytics service: start-up, two event reports and the service's four callbacks.</summary>
/// <remarks>
/// <para>The tracker sits on the start scene's object "StartUp", which it keeps alive for the whole run; the
/// service delivers its callbacks to that object. The callbacks are only logged.</para>
/// <para>The developer key is a setting of the installation, handed to the tracker by whoever builds the
/// start scene; it is never written to the log. Without a key (or with one that is not a key's 22 letters
/// and digits) the tracker logs once that analytics is off and never calls the service.</para>
/// </remarks>
public sealed class AttributionTracker : Component, IAnalyticsCallbacks
{
    /// <summary>The name of the object the service delivers its callbacks to.</summary>
    public const string CallbackObjectName = "StartUp";

    /// <summary>The tag at the head of every callback's log line.</summary>
    public const string CallbackTag = "AttributionTrackerCallbacks";

    /// <summary>Length of a developer key.</summary>
    public const int DeveloperKeyLength = 22;

    static AttributionTracker() => Game.Created += _ => Instance = null;

    /// <summary>The tracker of the running game; null until it first becomes active.</summary>
    public static AttributionTracker? Instance { get; private set; }

    /// <summary>The developer key the analytics service issued for the game; null when the installation has none.</summary>
    public string? developerKey;

    /// <summary>True once the service has been initialised with a valid key.</summary>
    public bool IsEnabled { get; private set; }

    protected internal override void OnFirstActive()
    {
        Instance = this;
        Init();
    }

    void Init()
    {
        Game.RunInBackground = true;
        Game.KeepAlive(Node);
        if (!IsValidDeveloperKey(developerKey))
        {
            Log.Info(developerKey == null
                ? "Analytics is off: no developer key is set."
                : "Analytics is off: the developer key setting is not a valid key.");
            return;
        }
        var sdk = Services.Analytics;
        sdk.Init(developerKey!);
        sdk.LoadConversionData(CallbackObjectName, this);
        IsEnabled = true;
    }

    /// <summary>True for a key of 22 ASCII letters and digits.</summary>
    public static bool IsValidDeveloperKey(string? key)
    {
        if (key == null || key.Length != DeveloperKeyLength) return false;
        foreach (char c in key)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    /// <summary>Reports a purchase of <paramref name="count"/> items for <paramref name="price"/> US dollars.</summary>
    public void TrackIAP(string price, string count)
    {
        Track("af_purchase", new OrderedDictionary<string, string>
        {
            ["af_currency"] = "USD",
            ["af_revenue"] = price,
            ["af_quantity"] = count,
        });
    }

    /// <summary>Reports <paramref name="count"/> rewarded ads watched; the coins they gave are not sent.</summary>
    public void TrackAd(string getCoin, string count)
    {
        _ = getCoin;
        Track("af_param_1", new OrderedDictionary<string, string>
        {
            ["af_revenue"] = "0",
            ["af_quantity"] = count,
        });
    }

    void Track(string name, OrderedDictionary<string, string> parameters)
    {
        if (!IsEnabled) return;
        Services.Analytics.TrackEvent(name, parameters);
    }

    /// <summary>The service's conversion data for this install.</summary>
    public void didReceiveConversionData(string conversionData) =>
        Log.Info(CallbackTag + ":: got conversion data = " + conversionData);

    /// <summary>The service could not deliver the conversion data.</summary>
    public void didReceiveConversionDataWithError(string error) =>
        Log.Info(CallbackTag + ":: got conversion data error = " + error);

    /// <summary>The service attributed an app open.</summary>
    public void onAppOpenAttribution(string validateResult) =>
        Log.Info(CallbackTag + ":: got onAppOpenAttribution  = " + validateResult);

    /// <summary>The service could not attribute an app open.</summary>
    public void onAppOpenAttributionFailure(string error) =>
        Log.Info(CallbackTag + ":: got onAppOpenAttributionFailure error = " + error);
}
