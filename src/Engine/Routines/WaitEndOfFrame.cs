namespace DinoSquad.Engine;

/// <summary>Resumes at the end of the current frame, after the late steps.</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame()
    {
    }
}
