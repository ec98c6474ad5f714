namespace DinoSquad.Game.Core;

/// <summary>Where analytics events end up: the only calls the game makes of an analytics service.</summary>
public interface IAnalyticsSink
{
    void Initialize();

    void DesignEvent(string name);

    void ProgressionEvent(ProgressionStatus status, string name);
}
