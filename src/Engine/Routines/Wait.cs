namespace DinoSquad.Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits for the next frame. Waits in seconds
/// always resume in a later frame, never inside the call that started the routine; 0 s means the
/// next frame. A wait object holds no state of its own, so one can be kept and yielded again.
/// </summary>
public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitFrames Frames(int frames) => new(frames);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}
