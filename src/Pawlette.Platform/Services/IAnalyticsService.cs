/*
 * Takes design, progression and business events through methods that return nothing, so a caller
 * gets no outcome back and can query only whether the service is initialised.
 */
namespace Pawlette.Platform.Services;

/// <summary>The analytics service. Sending never fails towards the caller.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize();

    void NewDesignEvent(string eventName, float value);

    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score);

    void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string signature);
}
