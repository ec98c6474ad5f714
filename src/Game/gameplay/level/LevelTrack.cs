using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>On a level template: the level's track splines, handed to the track runner when the level is put in place.</summary>
public class LevelTrack : Component
{
    /// <summary>The level's tracks; the first is the one the leader runs.</summary>
    public List<TrackSpline> lines = new();

    protected override void OnCreate()
    {
        TrackRunner.Instance.lines = lines;
    }
}
