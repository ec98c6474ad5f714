using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Autoplay;

/// <summary>An analytics sink for long runs: it counts what the game sends and keeps nothing, so it does not grow.</summary>
internal sealed class CountingAnalyticsSink : IAnalyticsSink
{
    public int Design { get; private set; }

    public int Progression { get; private set; }

    public void Initialize()
    {
    }

    public void DesignEvent(string name) => Design++;

    public void ProgressionEvent(ProgressionStatus status, string name) => Progression++;
}
