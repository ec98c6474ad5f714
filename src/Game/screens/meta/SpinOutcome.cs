namespace DinoSquad.Game.Screens;

/// <summary>
/// One spin of the prize wheel: which wheel, whether a video paid for it, the slot it was drawn
/// to stop in, and the payout made when the wheel stops. It belongs to the wheel's turning.
/// </summary>
public sealed class SpinOutcome
{
    public SpinOutcome(Spin wheel, bool isVideo)
    {
        this.wheel = wheel;
        this.isVideo = isVideo;
    }

    public Spin wheel { get; }

    public bool isVideo { get; }

    /// <summary>The slot drawn for this spin, 0 to 7.</summary>
    public int slot { get; set; }

    /// <summary>The prize put into the balance when the wheel stopped.</summary>
    public int credited { get; set; }

    /// <summary>Pays the slot; made when the wheel stops.</summary>
    public Action? grantAction { get; private set; }

    /// <summary>The wheel came to rest: the wheel takes stock and the slot is paid half a second later.</summary>
    public void OnWheelStopped()
    {
        grantAction = Grant;
        wheel.OnWheelStopped(this);
    }

    /// <summary>The prize is in the balance since the stop: its coins fly to the counter.</summary>
    public void Grant() => wheel.ShowSlotReward(credited);
}
