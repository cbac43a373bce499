namespace Craps.Platform;

/// <summary>The four callbacks an analytics SDK reports to, each with one string.</summary>
public interface IAnalyticsCallbacks
{
    void didReceiveConversionData(string conversionData);
    void didReceiveConversionDataWithError(string error);
    void onAppOpenAttribution(string validateResult);
    void onAppOpenAttributionFailure(string error);
}
