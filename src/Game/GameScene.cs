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
/// root and the managers, the leader on its path follower with the steered rig, its gun, its
/// collider and the camera, the follow points, and the floor-decor and skybox lists. It runs
/// inside a scene load, so the creation steps run after everything is built: the services' first
/// (the app start is reported before any level event), then the start-up root's (it loads the
/// stored level).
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

    public static void Build(World world)
    {
        GameContent.Register(world);
        LevelTemplates.Register(world);
        AppServices.Ensure(world);

        world.CreateObject("Interface").AddComponent<GameInterface>();

        SceneObject root = world.CreateObject("MainControl");
        MainControl main = root.AddComponent<MainControl>();
        SceneObject hud = world.CreateObject("HUD");
        main.ui = hud.AddComponent<UI_Manager>();
        world.CreateObject("ToolsManager").AddComponent<ToolsManager>();
        world.CreateObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        AudioManager.Build(world);

        LevelManager levels = world.CreateObject("LevelManager").AddComponent<LevelManager>();
        levels.floorRenderers = ArenaDecor.BuildFloorTemplates(world);
        levels.allSkyBoxes = ArenaDecor.Skyboxes();

        BuildRunner(world);
        BuildManagers(world);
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
        gunObject.Transform.LocalPosition = new Vector3(0.35f, 1f, 0.5f);
        GunController gun = gunObject.AddComponent<GunController>();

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
        var buy = new SceneObject("BuyPanel", squadObject);
        squad.buyDinosaur = buy.AddComponent<BuyDinosaur>();
        buy.SetActive(false);
    }

    private static void BuildManagers(World world)
    {
        world.CreateObject("GridManager").AddComponent<GridManager>();

        SceneObject fight = world.CreateObject("StartFight");
        StartFight startFight = fight.AddComponent<StartFight>();
        var button = new SceneObject("FightButton", fight);
        button.SetActive(false);
        startFight.button = button;

        world.CreateObject("High").AddComponent<High>();
        world.CreateObject("ReStartPanel").AddComponent<ReStartPanel>();

        SceneObject panel = world.CreateObject("LevelUpPanel");
        LevelUpControl levelUp = panel.AddComponent<LevelUpControl>();
        var wheel = new SceneObject("Spin", panel);
        Spin spin = wheel.AddComponent<Spin>();
        spin.showButton = new SceneObject("SpinButton", wheel);
        levelUp.spin = spin;
    }
}
