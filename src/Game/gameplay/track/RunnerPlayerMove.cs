using System.Collections;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Steering and the run camera. It sits on the leader rig, a child of the object the track runner
/// moves along the track, so the rig's local x is the leader's sideways offset. Horizontal drags
/// become sideways steps within <see cref="widthLimit"/>; every pose and move of the run camera is
/// made here: the pre-run pose, the swing at a bend and its return, and the flight to the fight
/// view at the end of the track.
/// </summary>
public class RunnerPlayerMove : Singleton<RunnerPlayerMove>
{
    /// <summary>Largest sideways step of one frame, metres.</summary>
    public const float MaxStep = 0.2f;

    /// <summary>Smoothed pointer movements below this (pixels per frame) do not steer.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>How fast the smoothed drag follows the pointer, per second.</summary>
    public const float DragSmoothing = 15f;

    public const float SwingSeconds = 0.6f;
    public const float SwingHoldSeconds = 1.8f;
    public const float SwingShift = 2f;
    public const float SwingYaw = 20f;
    public const float SwingFieldOfView = 10f;
    public const float FightViewDelay = 1f;
    public const float FightViewSeconds = 1.5f;
    public const float FightFieldOfView = 75f;

    /// <summary>The leader's gun; other parts of the run switch its firing.</summary>
    public GunController? gun;

    /// <summary>The leader model's animator; its object is the model whose pose is kept and restored.</summary>
    public Animator? anm;

    public Vector3 modelStartPosition;
    public Quaternion modelStartRotation = Quaternion.Identity;

    /// <summary>Half-width of the steering range in the rig's local x, metres.</summary>
    public float widthLimit = 2f;

    /// <summary>The fraction of the screen width whose drag steers across <see cref="widthLimit"/>.</summary>
    public float speed = 0.4f;

    public float lastPointerX;
    public float pointerX;

    /// <summary>Metres of steering per pixel of drag.</summary>
    public float dragScale;

    /// <summary>Smoothed pointer movement per frame, pixels; kept between presses.</summary>
    public float smoothedDrag;

    public Camera? runCamera;

    /// <summary>The camera's local pose and field of view in the run.</summary>
    public Vector3 startCamPos;
    public Quaternion startCamRot = Quaternion.Identity;
    public float startFieldOfView = 60f;

    /// <summary>The camera's parent in the run (the rig).</summary>
    public SceneObject? cameraParent;

    /// <summary>The camera pose of the fight view, on the level's floor (set at every level load).</summary>
    public SceneObject? targetCam;

    /// <summary>Steering off: set by the end trigger and by the panels while they are shown.</summary>
    public bool steerLocked;

    /// <summary>The camera returns that are still waiting to run.</summary>
    [NotCopied]
    private List<Routine> pendingRestores = new();

    private Routine? fightView;

    /// <summary>The current press started over an interface control: the interface has it, not the steering.</summary>
    private bool pressOverUi;

    /// <summary>The steering has taken the current press in (its press frame has run).</summary>
    private bool pressTaken;

    /// <summary>The camera has begun its flight to the fight view; bends no longer swing it.</summary>
    public bool InFightView { get; private set; }

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
        dragScale = widthLimit / (speed * Math.Max(1, World.Device.ScreenWidth));
        if (anm != null)
        {
            modelStartPosition = anm.Transform.LocalPosition;
            modelStartRotation = anm.Transform.LocalRotation;
        }
        runCamera = Camera.Main(World);
    }

    protected override void OnFirstActive()
    {
        if (runCamera.IsAlive())
        {
            Transform cam = runCamera!.Transform;
            startCamPos = cam.LocalPosition;
            startCamRot = cam.LocalRotation;
            startFieldOfView = runCamera.FieldOfView;
            cameraParent = runCamera.Owner.Parent;
        }
        ResetCamera();
    }

    protected override void OnFrame()
    {
        TrackRunner? runner = TrackRunner.RecordedInstance;
        if (runner?.ctl == null || runner.ctl.State == PathFollowerState.Stopped)
        {
            return;
        }
        InputState input = World.Input;
        // A press still held from before the run started (the tap that starts the first run) is
        // taken in on the first frame the steering runs, as if it went down then, so the leader
        // does not jump by the pointer's distance from an old press.
        if (input.PointerDown || (input.PointerHeld && !pressTaken))
        {
            pressTaken = input.PointerHeld;
            pressOverUi = World.Ui.IsPointerOverUi(input.PointerPressPosition);
            lastPointerX = input.PointerPosition.X;
            return;
        }
        if (!input.PointerHeld)
        {
            pressTaken = false;
            return;
        }
        if (pressOverUi)
        {
            return;
        }
        pointerX = input.PointerPosition.X;
        float factor = MathF.Min(1f, World.Time.DeltaTime * DragSmoothing);
        smoothedDrag += (pointerX - lastPointerX - smoothedDrag) * factor;
        lastPointerX = pointerX;
        float x = Transform.LocalPosition.X;
        bool canMove = (smoothedDrag > DeadZone && x < widthLimit) || (smoothedDrag < -DeadZone && x > -widthLimit);
        if (!canMove || steerLocked)
        {
            return;
        }
        float step = Math.Clamp(smoothedDrag * dragScale, -MaxStep, MaxStep);
        Transform.Translate(new Vector3(step, 0f, 0f), Space.Self);
    }

    /// <summary>
    /// The leader back in the middle of the track. A glide still running (the end trigger's
    /// centring, when the run is put back within its half second) is dropped first, or it would
    /// pull the leader back off-centre and fight the next run's steering.
    /// </summary>
    public void CenterRunner()
    {
        Transform.KillTweens();
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The model's saved pose back, and the gun reset.</summary>
    public void ResetModelAndGun()
    {
        if (anm != null)
        {
            anm.Transform.LocalPosition = modelStartPosition;
            anm.Transform.LocalRotation = modelStartRotation;
        }
        gun?.ResetGun();
    }

    /// <summary>
    /// The camera back under the rig in the pre-run pose: a little higher and further back than
    /// the run pose, looking down at 40 degrees. Any camera move still running or waiting (a bend's
    /// return, the fight-view flight) is dropped first, so none drags the camera away afterwards.
    /// </summary>
    public void ResetCamera()
    {
        StopCameraMoves();
        InFightView = false;
        if (!runCamera.IsAlive())
        {
            return;
        }
        Transform cam = runCamera!.Transform;
        cam.SetParent(cameraParent?.Transform, true);
        cam.TweenLocalMove(startCamPos + new Vector3(0f, 0.5f, -1f), 0f);
        cam.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        runCamera.TweenFieldOfView(startFieldOfView, 0f);
    }

    /// <summary>The camera swings toward a bend for a moment: shifted, turned and widened, back 1.8 s later.</summary>
    public void SwingCamera(bool left)
    {
        if (!runCamera.IsAlive() || InFightView)
        {
            return;
        }
        Transform cam = runCamera!.Transform;
        float sign = left ? 1f : -1f;
        cam.TweenLocalMove(cam.LocalPosition + new Vector3(SwingShift * sign, 0f, 0f), SwingSeconds);
        cam.TweenLocalRotateBy(new Vector3(0f, -SwingYaw * sign, 0f), SwingSeconds);
        runCamera.TweenFieldOfView(runCamera.FieldOfView + SwingFieldOfView, SwingSeconds);
        RestoreRunCamera(SwingHoldSeconds, SwingSeconds);
    }

    /// <summary>After a delay in game time, the camera eases back to its run pose.</summary>
    public void RestoreRunCamera(float delay, float duration)
    {
        pendingRestores.RemoveAll(r => !r.IsRunning);
        pendingRestores.Add(StartRoutine(RestoreRoutine(delay, duration)));
    }

    /// <summary>
    /// Starts the flight to the fight view: after 1 s the camera flies to the floor's fight camera
    /// pose in 1.5 s. Swings and returns still running are dropped first.
    /// </summary>
    public void StartFightViewCamera()
    {
        StopCameraMoves();
        InFightView = true;
        fightView = StartRoutine(FightViewCamera());
    }

    private IEnumerator RestoreRoutine(float delay, float duration)
    {
        yield return Wait.Seconds(delay);
        if (!runCamera.IsAlive())
        {
            yield break;
        }
        Transform cam = runCamera!.Transform;
        cam.TweenLocalMove(startCamPos, duration);
        cam.TweenLocalRotate(startCamRot, duration);
        runCamera.TweenFieldOfView(startFieldOfView, duration);
    }

    private IEnumerator FightViewCamera()
    {
        yield return Wait.Seconds(FightViewDelay);
        if (!runCamera.IsAlive() || !targetCam.IsAlive())
        {
            yield break;
        }
        Transform cam = runCamera!.Transform;
        Transform target = targetCam!.Transform;
        cam.TweenMove(target.Position, FightViewSeconds);
        cam.TweenRotate(target.Rotation, FightViewSeconds).SetEase(Ease.Linear);
        runCamera.TweenFieldOfView(FightFieldOfView, FightViewSeconds);
    }

    /// <summary>Kills the camera's running tweens, its waiting returns and a waiting fight-view flight.</summary>
    private void StopCameraMoves()
    {
        foreach (Routine r in pendingRestores)
        {
            r.Stop();
        }
        pendingRestores.Clear();
        fightView?.Stop();
        fightView = null;
        if (runCamera.IsAlive())
        {
            runCamera!.Owner.KillTweens();
        }
    }
}
