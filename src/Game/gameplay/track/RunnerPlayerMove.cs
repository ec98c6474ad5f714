using System.Collections;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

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
    /// <summary>Top sideways speed of the steering, metres per second (0.2 m per 1/60 s).</summary>
    public const float MaxSteerSpeed = 12f;

    /// <summary>
    /// How far past <see cref="widthLimit"/> the rig may end: the limit is tested before a step,
    /// and a step never takes the rig further out than one 1/60 s step at top speed.
    /// </summary>
    public const float MaxOvershoot = MaxSteerSpeed / 60f;

    /// <summary>The screen width the dead zone is set for, pixels.</summary>
    public const float ReferenceScreenWidth = 1080f;

    /// <summary>
    /// Smoothed pointer speeds below this do not steer, in screen widths per second: half a pixel
    /// per 1/60 s on a screen <see cref="ReferenceScreenWidth"/> wide.
    /// </summary>
    public const float DeadZone = 0.5f * 60f / ReferenceScreenWidth;

    /// <summary>
    /// How fast the smoothed drag closes on the pointer's speed, per second: the gap shrinks by a
    /// quarter every 1/60 s, whatever the frame rate.
    /// </summary>
    public static readonly float DragSmoothing = 60f * MathF.Log(4f / 3f);

    /// <summary>Slices per second the steering's lag and cap are worked out in, however long the frame.</summary>
    private const float SliceRate = 240f;

    /// <summary>At most this many slices in one frame (a frame of several seconds after a stall).</summary>
    private const int MaxSlices = 256;

    public const float SwingSeconds = 0.6f;
    public const float SwingHoldSeconds = 1.8f;
    public const float SwingShift = 2f;
    public const float SwingYaw = 20f;
    public const float SwingFieldOfView = 10f;
    public const float FightViewDelay = 1f;
    public const float FightViewSeconds = 1.5f;
    public const float FightFieldOfView = 50f;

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

    /// <summary>Smoothed sideways pointer speed, screen widths per second; every press starts from 0.</summary>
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

    /// <summary>The screen width of the previous steering frame, pixels.</summary>
    private int lastScreenWidth;

    /// <summary>Metres of steering per screen width of drag: a drag across <see cref="speed"/> of the screen steers across <see cref="widthLimit"/>.</summary>
    public float DragScale => widthLimit / Math.Max(speed, 1e-3f);

    /// <summary>The camera has begun its flight to the fight view; bends no longer swing it.</summary>
    public bool InFightView { get; private set; }

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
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
        int screenWidth = Math.Max(1, World.Device.ScreenWidth);
        bool resized = screenWidth != lastScreenWidth;
        lastScreenWidth = screenWidth;
        // A press still held from before the run started (the tap that starts the first run) is
        // taken in on the first frame the steering runs, as if it went down then, so the leader
        // does not jump by the pointer's distance from an old press. Every press starts from rest.
        if (input.PointerDown || (input.PointerHeld && !pressTaken))
        {
            pressTaken = input.PointerHeld;
            // A press that closes a settings menu steers nothing, like one on the interface.
            pressOverUi = World.Ui.IsPointerOverUi(input.PointerPressPosition) || MenuPress.IsTaken(World);
            lastPointerX = input.PointerPosition.X;
            smoothedDrag = 0f;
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
        float dt = World.Time.DeltaTime;
        if (resized || dt <= 0f)
        {
            // Pixels of the old size say nothing about a move on the new one, and a move while
            // game time stands still is no drag: measure from here.
            lastPointerX = pointerX;
            return;
        }
        float travelled = SmoothedTravel((pointerX - lastPointerX) / screenWidth / dt, dt);
        lastPointerX = pointerX;
        float x = Transform.LocalPosition.X;
        bool canMove = (smoothedDrag > DeadZone && x < widthLimit) || (smoothedDrag < -DeadZone && x > -widthLimit);
        if (!canMove || steerLocked)
        {
            return;
        }
        float step = travelled * DragScale;
        // However long the frame, the rig ends no further out than one 1/60 s step past the limit.
        float reach = widthLimit + MaxOvershoot;
        step = Math.Clamp(x + step, -reach, reach) - x;
        Transform.Translate(new Vector3(step, 0f, 0f), Space.Self);
    }

    /// <summary>
    /// Lets <see cref="smoothedDrag"/> follow the pointer's speed of this frame (screen widths per
    /// second) as a continuous lag would, and answers the screen widths it covers in the frame,
    /// held to the top steering speed. The frame is taken in short slices, so the lag and the cap
    /// act the same at any frame rate: the same drag over the same time steers the same distance.
    /// </summary>
    private float SmoothedTravel(float pointerSpeed, float dt)
    {
        int slices = Math.Clamp((int)MathF.Ceiling(dt * SliceRate - 1e-3f), 1, MaxSlices);
        float h = dt / slices;
        float decay = MathF.Exp(-DragSmoothing * h);
        float cap = MaxSteerSpeed / DragScale * h;
        float travelled = 0f;
        for (int i = 0; i < slices; i++)
        {
            float before = smoothedDrag;
            smoothedDrag = pointerSpeed + (before - pointerSpeed) * decay;
            // The lag's exact travel over the slice: the pointer's travel less what the lag gained.
            float part = pointerSpeed * h - (smoothedDrag - before) / DragSmoothing;
            travelled += Math.Clamp(part, -cap, cap);
        }
        return travelled;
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
