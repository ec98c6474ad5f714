using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game;

/// <summary>
/// Builds the game scene (build index 1) by code: the kept app services (when no earlier scene
/// set them up), the interface's canvas (every panel is built on one of its layers), the start-up
/// root and the managers (pools, sound, vibration, shot skills), the leader on its path follower
/// with the steered rig, its gun with its muzzles and pooled bullets, its collider and the camera,
/// the follow points, the squad with its purchase bar, new dinosaur card and pooled merge bursts,
/// and the floor-decor and skybox lists. It runs inside a scene load, so the
/// creation steps run after everything is built: the services' first (the app start is reported
/// before any level event), then the start-up root's (it loads the stored level).
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    /// <summary>Camera pose of the run, under the leader rig.</summary>
    public static readonly Vector3 RunCameraPosition = new(0f, 5.2f, -6.5f);

    public static readonly Vector3 RunCameraEuler = new(28f, 0f, 0f);

    public const float RunFieldOfView = 60f;

    /// <summary>Half-width of the steering range, metres (the road is 5 m wide).</summary>
    public const float SteerWidth = 2f;

    /// <summary>The gun on the leader rig: at the right hand, a little in front.</summary>
    public static readonly Vector3 GunPosition = new(0.35f, 1f, 0.5f);

    /// <summary>The muzzle flash of a shot: its particles and how long they live, seconds.</summary>
    public const int MuzzleFlashParticles = 6;

    public const float MuzzleFlashSeconds = 0.12f;

    /// <summary>Where the muzzles stand under the gun: the right hand's, and the left hand's for the double gun.</summary>
    public static readonly Vector3 MuzzlePosition = new(0f, -0.15f, 0.5f);

    public static readonly Vector3 SecondMuzzlePosition = new(-0.7f, -0.15f, 0.5f);

    /// <summary>The size a bullet grows to (its model is a quarter metre across).</summary>
    public const float BulletSize = 2f;

    /// <summary>Free bullets, hit sparks and buff bursts made before the first run.</summary>
    public const int PooledBullets = 48;
    public const int PooledHits = 16;
    public const int PooledBuffBursts = 4;

    /// <summary>Merge bursts made before the first merge.</summary>
    public const int PooledMergeEffects = 3;

    public static void Build(World world)
    {
        GameContent.Register(world);
        LevelTemplates.Register(world);
        AppServices.Ensure(world);

        world.CreateObject("Interface").AddComponent<GameInterface>();
        UnitTemplates.Register(world);

        SceneObject root = world.CreateObject("MainControl");
        MainControl main = root.AddComponent<MainControl>();
        SceneObject hud = world.CreateObject("HUD");
        main.ui = hud.AddComponent<UI_Manager>();
        world.CreateObject("ToolsManager").AddComponent<ToolsManager>();
        world.CreateObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        AudioManager.Build(world);
        world.CreateObject("SoundVibrator").AddComponent<VibratorManager>();
        world.CreateObject("ShotControl").AddComponent<ShotControl>();

        LevelManager levels = world.CreateObject("LevelManager").AddComponent<LevelManager>();
        levels.floorRenderers = ArenaDecor.BuildFloorTemplates(world);
        levels.allSkyBoxes = ArenaDecor.Skyboxes();

        BuildRunner(world);
        BuildManagers(world);
        world.CreateObject("SettingControl").AddComponent<SettingControl>();
        world.CreateObject("DebugTools").AddComponent<DebugTools>();
    }

    private static void BuildRunner(World world)
    {
        SceneObject runner = world.CreateObject("Runner");
        runner.AddComponent<PathFollower>();

        var rig = new SceneObject("LeaderRig", runner) { Layer = GameLayers.Leader };
        BoxCollider body = rig.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Size = new Vector3(0.8f, 1.6f, 0.8f);
        body.Center = new Vector3(0f, 0.8f, 0f);
        rig.AddComponent<PlayerCollision>();

        var model = new SceneObject("Leader", rig);
        MeshRenderer look = model.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.Leader;
        look.Shape = ShapeKind.Capsule;
        look.SharedMaterial = new Material("Leader", ModelParts.Rgb(80, 190, 96));
        Animator animator = model.AddComponent<Animator>();
        animator.Controller = LeaderAnimations.Create();

        var gunObject = new SceneObject("Gun", rig);
        gunObject.Transform.LocalPosition = GunPosition;
        GunController gun = BuildGun(world, gunObject);

        var cameraObject = new SceneObject("MainCamera", rig) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = RunCameraPosition;
        cameraObject.Transform.LocalEulerAngles = RunCameraEuler;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = RunFieldOfView;
        cameraObject.AddComponent<FixMobileDepth>();
        cameraObject.AddComponent<CameraBack>();

        var points = new SceneObject("FollowPoints", rig);
        SceneObject left = ModelParts.Empty(points, "FollowPoint0", new Vector3(-0.6f, 0f, -1.6f));
        SceneObject right = ModelParts.Empty(points, "FollowPoint1", new Vector3(0.6f, 0f, -1.6f));

        RunnerPlayerMove move = rig.AddComponent<RunnerPlayerMove>();
        move.gun = gun;
        move.anm = animator;
        move.widthLimit = SteerWidth;

        TrackRunner track = runner.AddComponent<TrackRunner>();
        track.anm = animator;

        SceneObject squadObject = world.CreateObject("DinosaurCtr");
        DinosaurCtr squad = squadObject.AddComponent<DinosaurCtr>();
        squad.followPointList.Add(left);
        squad.followPointList.Add(right);
        // The purchase bar and the new dinosaur card move onto their interface layers when created.
        squad.buyDinosaur = world.CreateObject("BuyDinosaur").AddComponent<BuyDinosaur>();
        squad.GetNewPanel = world.CreateObject("GetNew").AddComponent<GetNew>();
        squad.mergeEffect = SquadTemplates.MergeEffect(world);
        PoolWarmer warm = squadObject.AddComponent<PoolWarmer>();
        warm.templates.Add(squad.mergeEffect);
        warm.counts.Add(PooledMergeEffects);
    }

    /// <summary>The leader's gun: its muzzles, its bullets, the second gun of the double pattern and the muzzle flash.</summary>
    private static GunController BuildGun(World world, SceneObject gunObject)
    {
        TrackAssets assets = TrackTemplates.Get(world);
        GunController gun = gunObject.AddComponent<GunController>();
        gun.firePoint = ModelParts.Empty(gunObject, "FirePoint", MuzzlePosition);
        gun.firePoint2 = ModelParts.Empty(gunObject, "FirePoint2", SecondMuzzlePosition);
        for (int i = 0; i < gun.bulletPrefab.Length; i++)
        {
            gun.bulletPrefab[i] = assets.Bullets[i];
        }
        gun.bulletSize = BulletSize;

        var second = new SceneObject("SecondGun", gunObject);
        second.Transform.LocalPosition = new Vector3(-0.7f, -0.3f, 0.05f);
        MeshRenderer look = second.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.Gun;
        look.CastShadows = false;
        second.SetActive(false);
        gun.secondGun = second;

        // A short burst the gun plays anew at every shot.
        var flash = new SceneObject("MuzzleFlash", gun.firePoint);
        ParticleEmitter e = flash.AddComponent<ParticleEmitter>();
        e.Loop = false;
        e.PlayOnEnable = false;
        e.Duration = MuzzleFlashSeconds;
        e.StartLifetime = MuzzleFlashSeconds;
        e.SetBurst(new ParticleBurst(0f, MuzzleFlashParticles));
        e.RateOverTime = 0f;
        e.StartSpeed = 1.5f;
        e.StartSize = 0.16f;
        e.StartColor = Color.FromBytes(255, 220, 120);
        e.ConeAngle = 30f;
        e.ShapeRadius = 0.03f;
        e.MaxParticles = 24;
        e.Enabled = false;
        gun.muzzleFlash = e;

        PoolWarmer warm = gunObject.AddComponent<PoolWarmer>();
        warm.templates.Add(assets.Bullets[0]!.Owner);
        warm.counts.Add(PooledBullets);
        warm.templates.Add(assets.HitEffect!);
        warm.counts.Add(PooledHits);
        warm.templates.Add(assets.BuffEffect!);
        warm.counts.Add(PooledBuffBursts);
        return gun;
    }

    private static void BuildManagers(World world)
    {
        world.CreateObject("GridManager").AddComponent<GridManager>();

        SceneObject followControl = world.CreateObject("FollowControl");
        ModelParts.Empty(followControl, "Slots");
        ModelParts.Empty(followControl, "Followers");
        followControl.AddComponent<FollowControl>();

        // The fight button builds itself on the interface's merge-phase layer.
        world.CreateObject("StartFight").AddComponent<StartFight>();

        world.CreateObject("High").AddComponent<High>();
        world.CreateObject("Finger").AddComponent<Finger>();
        ReStartPanel restart = world.CreateObject("ReStartPanel").AddComponent<ReStartPanel>();
        WinPanel results = world.CreateObject("WinPanel").AddComponent<WinPanel>();

        // The pre-run screen, the prize wheel and the settings fold-out build themselves onto the interface's layers.
        LevelUpControl levelUp = world.CreateObject("LevelUpPanel").AddComponent<LevelUpControl>();
        levelUp.spin = world.CreateObject("Spin").AddComponent<Spin>();
        world.CreateObject("GameSettings").AddComponent<GameSettings>();
        restart.waitStart = levelUp.Owner;
        results.waitStart = levelUp.Owner;
    }
}
