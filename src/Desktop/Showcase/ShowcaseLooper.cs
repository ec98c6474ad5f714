using DinoSquad.Engine;

namespace DinoSquad.Desktop.Showcase;

/// <summary>Sends the runner round again when it reaches the end of the track, and tells the progress bar how far it is.</summary>
public sealed class ShowcaseLooper : Component
{
    public Image? Progress { get; set; }

    protected internal override void OnCreate()
    {
        if (Owner.GetComponent<PathFollower>() is { } follower)
        {
            follower.EndReached += f =>
            {
                f.TrackPosition = 0f;
                f.Play();
            };
        }
    }

    protected internal override void OnFrame()
    {
        if (Progress is not null && Owner.GetComponent<PathFollower>() is { Spline: { } spline } f && spline.Length > 0f)
        {
            Progress.FillAmount = f.TrackPosition / spline.Length;
        }
    }
}
