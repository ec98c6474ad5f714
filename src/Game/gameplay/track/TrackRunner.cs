using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Drives the leader along the current level's track. It sits on the leader's path-follower
/// object; the steered leader rig is a child of it. A run starts at speed 3 with the gun firing
/// and ends either in a collision (<see cref="Die"/>) or at the end of the track, where the
/// runner stops and the arena's grid phase opens once the follower chain is empty.
/// </summary>
public class TrackRunner : Singleton<TrackRunner>
{
    /// <summary>The leader's running speed, metres per second.</summary>
    public const float RunSpeed = 3f;

    /// <summary>Normalised cross-fade time of the leader's animation changes.</summary>
    public const float CrossFade = 0.2f;

    public const float CameraStartSeconds = 1f;

    /// <summary>The level's tracks, handed over by the loaded level; entry 0 is the one the leader runs.</summary>
    public List<TrackSpline> lines = new();

    /// <summary>The path follower on this object.</summary>
    public PathFollower? ctl;

    /// <summary>The leader model's animator.</summary>
    public Animator? anm;

    /// <summary>The current run has ended in a collision.</summary>
    public bool isDead;

    /// <summary>The end trigger has acted in this run (it acts once per run).</summary>
    public bool EndTriggered { get; private set; }

    /// <summary>The follower has reached the end of the track in this run.</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>The grid phase of the current level has opened (it opens once per level).</summary>
    public bool GridPhaseOpened { get; private set; }

    /// <summary>Raised when the grid phase opens.</summary>
    public event Action? OnGridPhaseOpened;

    /// <summary>Raised when the end trigger acts in a run.</summary>
    public event Action? OnEndTriggered;

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
        ctl = GetComponent<PathFollower>();
        if (ctl != null)
        {
            ctl.EndReached += OnTrackEndReached;
        }
        SelectFirstTrack();
    }

    protected override void OnDestroyed()
    {
        if (ctl != null)
        {
            ctl.EndReached -= OnTrackEndReached;
        }
        base.OnDestroyed();
    }

    /// <summary>The follower takes the level's first track.</summary>
    public void SelectFirstTrack()
    {
        if (ctl != null && lines.Count > 0)
        {
            ctl.Spline = lines[0];
        }
    }

    /// <summary>The leader's animation cross-fades to a state.</summary>
    public void PlayAnimation(string state) => anm?.CrossFade(state, CrossFade);

    /// <summary>Starts the run from the pre-run pose.</summary>
    public void StartRun()
    {
        IKeyValueStore store = World.Store;
        if (store.GetInt(Names.Key.FirstRunStarted, 0) == 0)
        {
            store.SetInt(Names.Key.FirstRunStarted, 1);
            AnalyticsService.SendDesignEvent(Names.Event.FirstRunStart);
        }
        int level = LevelManager.Instance.GetLevelNumber();
        AnalyticsService.SendDesignEvent(Names.Event.LevelStart + level.ToString(CultureInfo.InvariantCulture));
        if (ctl != null)
        {
            ctl.Speed = RunSpeed;
            ctl.Play();
        }
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        if (move.gun != null)
        {
            move.gun.startShoot = true;
        }
        if (move.runCamera.IsAlive())
        {
            Transform cam = move.runCamera!.Transform;
            cam.TweenLocalRotate(move.startCamRot, CameraStartSeconds);
            cam.TweenLocalMove(move.startCamPos, CameraStartSeconds);
        }
        isDead = false;
        PlayAnimation(Names.Anim.Run);
        DinosaurCtr squad = DinosaurCtr.Instance;
        squad.LoadRoster();
        squad.PlaceRosterOnGrid();
        TestGame.RecordedInstance?.TestResetSpeed();
    }

    /// <summary>The leader stands: idle pose, model and gun reset, follower paused.</summary>
    public void StopRun()
    {
        PlayAnimation(Names.Anim.Idle);
        RunnerPlayerMove.Instance.ResetModelAndGun();
        ctl?.Pause();
    }

    /// <summary>Back to the pre-run state at the start of the level's first track, idle at once.</summary>
    public void ResetRun()
    {
        if (ctl != null && lines.Count > 0)
        {
            ctl.Spline = lines[0];
            ctl.TrackPosition = 0f;
        }
        anm?.Play(Names.Anim.Idle);
        isDead = false;
        EndTriggered = false;
        ReachedEnd = false;
        CommonUtils.SetButtonActive(LevelUpControl.RecordedInstance?.spin?.showButton, true);
    }

    /// <summary>Ends the run after a collision; a second collision in the same run changes nothing.</summary>
    public void Die()
    {
        if (isDead)
        {
            return;
        }
        isDead = true;
        ctl?.Pause();
        PlayAnimation(Names.Anim.Die);
        GunController? gun = RunnerPlayerMove.Instance.gun;
        if (gun != null)
        {
            gun.startShoot = false;
        }
        ReStartPanel.Instance.ShowFail();
        DinosaurCtr.Instance.ClearFollowers();
        TestGame.RecordedInstance?.TestResetSpeed();
    }

    public void PlayDoubleGunAnimation() => PlayAnimation(Names.Anim.DoubleGun);

    /// <summary>The follower arrived at the end of the track: the leader stops and the grid phase may open.</summary>
    public void OnTrackEndReached(PathFollower follower)
    {
        ReachedEnd = true;
        StopRun();
        TryOpenGridPhase();
    }

    /// <summary>
    /// Lets the end trigger act once per run: answers true the first time in a run, false after.
    /// </summary>
    public bool TryMarkEndTriggered()
    {
        if (EndTriggered)
        {
            return false;
        }
        EndTriggered = true;
        OnEndTriggered?.Invoke();
        return true;
    }

    /// <summary>
    /// Opens the grid phase when the leader has reached the end of the track and no follower is
    /// still on its way, whichever comes last; the runner calls it at the end of the track and
    /// the follower chain when its last follower lands. It opens once per level: the merge
    /// tutorial while it has not been done and a pair stands ready for it, else the fight button
    /// and the purchase bar.
    /// </summary>
    public bool TryOpenGridPhase()
    {
        if (GridPhaseOpened || !ReachedEnd || isDead)
        {
            return false;
        }
        DinosaurCtr squad = DinosaurCtr.Instance;
        if (squad.followList.Count > 0)
        {
            return false;
        }
        GridPhaseOpened = true;
        IKeyValueStore store = World.Store;
        if (!store.HasKey(Names.Key.TutorialDone))
        {
            store.SetInt(Names.Key.TutorialDone, 0);
        }
        squad.OpenMergePhase();
        OnGridPhaseOpened?.Invoke();
        return true;
    }

    /// <summary>
    /// A new level is about to be put in place: a run still going stops (the leader waits in the
    /// pre-run state for the next start), and the run and grid-phase flags start afresh.
    /// </summary>
    public void OnLevelLoading()
    {
        if (ctl != null && ctl.State == PathFollowerState.Playing)
        {
            StopRun();
        }
        EndTriggered = false;
        ReachedEnd = false;
        GridPhaseOpened = false;
    }
}
