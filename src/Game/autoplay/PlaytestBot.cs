using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Autoplay;

/// <summary>
/// A playtester that plays the whole game loop through the pointer alone, as a player would: it
/// reads the scene to see what is on the screen, and acts only by pressing, dragging and letting
/// go at screen positions (<see cref="BotHand"/>). On the pre-run screen it spins the prize wheel
/// when a free spin is ready, buys gun upgrades it can afford and taps to start; on the track it
/// steers (<see cref="RunPilot"/>); in the arena it merges equal units by dragging one onto the
/// other, buys units while the balance covers the price and presses FIGHT; on the result panel
/// it claims when the lucky arrow points at the best multiplier; after a crash it presses
/// RESTART. It has no randomness of its own, so a world with a fixed seed plays the same game
/// every time. The driver calls <see cref="Tick"/> before each step of the world.
/// </summary>
public sealed class PlaytestBot
{
    /// <summary>Seconds the bot leaves between two presses, so each one's effect shows first.</summary>
    public const float ActionPause = 0.3f;

    /// <summary>Seconds a screen must have been up before the bot presses on it (fades and pop-ins).</summary>
    public const float SettleSeconds = 0.7f;

    /// <summary>Seconds of the arena before the first press: the camera's flight to the fight view and the units' pop-ins.</summary>
    public static readonly float ArenaSettleSeconds = RunnerPlayerMove.FightViewDelay + RunnerPlayerMove.FightViewSeconds + 0.5f;

    /// <summary>The lucky arrow's angle from the top within which the claim is pressed (the x5 band is 14 degrees either side).</summary>
    public const float ClaimAngle = 5f;

    /// <summary>Seconds after which the result is claimed wherever the arrow stands.</summary>
    public const float ClaimPatience = 8f;

    /// <summary>Seconds of wheel after its stop before the panel is closed (the payout flies first).</summary>
    public const float AfterSpinSeconds = 1.5f;

    private readonly World world;
    private readonly BotHand hand;
    private readonly List<BotLevelRecord> levels = new();
    private readonly HashSet<BotMoment> reported = new();
    private RunPilot? pilot;
    private BotLevelRecord? current;
    private double clock;
    private double nextActionAt;
    private BotPhase phase = BotPhase.None;
    private double phaseStart;
    private double levelStart;
    private int levelIndex = -1;
    private bool wasRunning;
    private bool wasInArena;
    private bool wasFighting;
    private bool wasDecided;
    private int failsSeen;
    private bool spunThisOpening;
    private double spinStoppedAt = double.NaN;

    public PlaytestBot(World world)
    {
        this.world = world;
        hand = new BotHand(world);
    }

    /// <summary>The hand the bot presses with.</summary>
    public BotHand Hand => hand;

    /// <summary>Every level finished so far (the game moved on past it), oldest first.</summary>
    public IReadOnlyList<BotLevelRecord> Levels => levels;

    /// <summary>The level being played, or none before the game scene is up.</summary>
    public BotLevelRecord? Current => current;

    /// <summary>How many times the game moved on to a next level while the bot played.</summary>
    public int LevelsReached => levels.Count;

    /// <summary>What the bot is doing now (for reports of a stuck game).</summary>
    public BotPhase Phase => phase;

    /// <summary>Game seconds the current phase has lasted.</summary>
    public double PhaseSeconds => clock - phaseStart;

    /// <summary>Raised once a level for each moment, when its screen has settled.</summary>
    public event Action<BotMoment>? Moment;

    /// <summary>Raised when the game has moved on past a level, with what the bot saw of it.</summary>
    public event Action<BotLevelRecord>? LevelFinished;

    /// <summary>Looks at the game and makes this frame's move; call it once before each step of the world.</summary>
    public void Tick(float dt)
    {
        world.Enter();
        clock += dt;
        LevelUpControl? preRun = LevelUpControl.RecordedInstance;
        LevelManager? levelManager = LevelManager.RecordedInstance;
        if (preRun == null || levelManager == null || TrackRunner.RecordedInstance is not TrackRunner runner
            || DinosaurCtr.RecordedInstance is not DinosaurCtr squad)
        {
            Enter(BotPhase.Loading);
            Report(BotMoment.Loading, SettleSeconds);
            return;
        }
        Observe(runner, squad);
        if (hand.Busy)
        {
            return;
        }

        bool running = runner.ctl?.State == PathFollowerState.Playing && !runner.isDead;
        if (running)
        {
            Enter(BotPhase.Run);
            Report(BotMoment.Run, 2.5f);
            pilot?.Steer(hand, dt);
            return;
        }
        hand.Release();
        if (hand.Busy || clock < nextActionAt)
        {
            return;
        }

        if (ReStartPanel.RecordedInstance is ReStartPanel restart && restart.IsShowing)
        {
            Enter(BotPhase.Restart);
            PressWhenSettled(restart.restartButton);
            return;
        }
        if (WinPanel.RecordedInstance is WinPanel result && (result.IsWinShowing || result.IsLostShowing))
        {
            Enter(BotPhase.Result);
            Report(BotMoment.Result, SettleSeconds + 0.3f);
            if (!result.arrowSwinging && result.baseReward > 0)
            {
                // The arrow stops at the claim: the reward shown is the claimed one.
                current!.LastMultiplier = result.luckyReward / result.baseReward;
            }
            Claim(result);
            return;
        }
        if (squad.GetNewPanel is GetNew card && card.IsAlive() && card.IsShowing)
        {
            Enter(BotPhase.NewDinosaur);
            PressWhenSettled(card.normalButton);
            return;
        }
        if (preRun.spin is Spin wheel && wheel.IsAlive() && wheel.isUsing)
        {
            Enter(BotPhase.Wheel);
            Wheel(wheel);
            return;
        }
        if (preRun.Owner.ActiveInHierarchy)
        {
            Enter(BotPhase.PreRun);
            Report(BotMoment.Upgrade, SettleSeconds);
            PreRun(preRun);
            return;
        }
        if (squad.startFighting)
        {
            Enter(BotPhase.Fight);
            Report(BotMoment.Fight, 3f);
            return;
        }
        if (squad.startSelect && runner.GridPhaseOpened)
        {
            Enter(BotPhase.Arena);
            Arena(squad);
            return;
        }
        Enter(BotPhase.Waiting);
    }

    /// <summary>Keeps the level's record from what changed since the last frame.</summary>
    private void Observe(TrackRunner runner, DinosaurCtr squad)
    {
        int index = world.Store.GetInt(Names.Key.LevelIndex, 0);
        // A claim stores the next level index at once; the level is over when the result's flow has moved on.
        bool resultFlowing = WinPanel.RecordedInstance is WinPanel result && result.IsBusy;
        if (current == null || (index != levelIndex && !resultFlowing))
        {
            if (current != null)
            {
                current.CoinsAfter = CoinWallet.GetCoins();
                current.Seconds = (float)(clock - levelStart);
                levels.Add(current);
                LevelFinished?.Invoke(current);
            }
            levelIndex = index;
            levelStart = clock;
            current = new BotLevelRecord { Level = LevelManager.SaturatingIncrement(index) };
            reported.Clear();
        }

        bool running = runner.ctl?.State == PathFollowerState.Playing;
        if (running && !wasRunning && LevelManager.Instance.currentLevel is SceneObject level)
        {
            current.Runs++;
            pilot = new RunPilot(world, level, LevelManager.TemplateNumberFor(index));
        }
        wasRunning = running;

        if (ReStartPanel.RecordedInstance is ReStartPanel restart && restart.FailCount != failsSeen)
        {
            current.Crashes += Math.Max(0, restart.FailCount - failsSeen);
            failsSeen = restart.FailCount;
        }

        bool inArena = runner.GridPhaseOpened;
        if (inArena && !wasInArena && LevelManager.Instance.currentLevel is SceneObject arena)
        {
            int freed = 0;
            foreach (ObsControl block in arena.GetComponentsInChildren<ObsControl>(true))
            {
                freed += block.FreedCount;
            }
            current.Freed = freed;
        }
        wasInArena = inArena;

        if (squad.startFighting && !wasFighting)
        {
            current.Fights++;
            (current.Units, current.TopLevel, current.Strength) = Squad(squad);
        }
        wasFighting = squad.startFighting;

        bool decided = squad.startFighting && squad.FightDecided;
        if (decided && !wasDecided)
        {
            current.LastResult = squad.Result;
            current.LastFightSeconds = (float)squad.FightTime;
            if (squad.Result == FightResult.Lost)
            {
                current.Losses++;
            }
        }
        wasDecided = decided;
    }

    /// <summary>The squad on the grid: how many units, the highest level, and hit points times damage per second summed (in thousands).</summary>
    private static (int Units, int Top, float Strength) Squad(DinosaurCtr squad)
    {
        int units = 0;
        int top = -1;
        float strength = 0f;
        foreach (Dinosaur unit in squad.allSelfDinosaur)
        {
            if (!unit.IsAlive() || unit.isDied)
            {
                continue;
            }
            units++;
            top = Math.Max(top, unit.level);
            strength += unit.MaxHp * unit.Damage / Math.Max(unit.attackInterval, 0.1f) / 1000f;
        }
        return (units, top, strength);
    }

    /// <summary>The pre-run screen: a free spin first, then the gun upgrades it can afford, then the tap that starts the run.</summary>
    private void PreRun(LevelUpControl preRun)
    {
        if (PhaseSeconds < SettleSeconds)
        {
            return;
        }
        if (preRun.spin is Spin wheel && wheel.IsAlive() && wheel.freeSpinReady && !wheel.spinning && Press(wheel.showButton))
        {
            spunThisOpening = false;
            return;
        }

        // The cheaper upgrade (damage on a tie), while it leaves enough for a unit in the arena,
        // or costs no more than half a unit.
        bool damage = preRun.damageCost <= preRun.rateCost;
        int cost = damage ? preRun.damageCost : preRun.rateCost;
        int unitPrice = DinosaurCtr.RecordedInstance?.buyDinosaur?.dinosaurPrice ?? BuyDinosaur.BasePrice;
        int coins = CoinWallet.GetCoins();
        if (coins >= cost && (cost * 2 <= unitPrice || coins >= cost + unitPrice) && Press(damage ? preRun.damageButton : preRun.rateButton))
        {
            current!.Upgrades++;
            return;
        }

        if (FreeSpot(out Vector2 spot))
        {
            hand.Tap(spot);
            Paused();
        }
    }

    /// <summary>The prize wheel: one free spin, the payout, then the close.</summary>
    private void Wheel(Spin wheel)
    {
        if (PhaseSeconds < SettleSeconds)
        {
            return;
        }
        if (wheel.spinning)
        {
            spinStoppedAt = double.NaN;
            return;
        }
        if (!spunThisOpening && wheel.freeSpinReady)
        {
            if (Press(wheel.normalButton))
            {
                spunThisOpening = true;
                current!.Spins++;
            }
            return;
        }
        if (double.IsNaN(spinStoppedAt))
        {
            spinStoppedAt = clock;
        }
        if (clock - spinStoppedAt >= AfterSpinSeconds && Press(wheel.closeButton))
        {
            spinStoppedAt = double.NaN;
        }
    }

    /// <summary>The arena: the tutorial's pair, else any equal pair merged (lowest levels first), else a unit bought, else FIGHT.</summary>
    private void Arena(DinosaurCtr squad)
    {
        if (PhaseSeconds < ArenaSettleSeconds)
        {
            return;
        }
        Report(BotMoment.Merge, ArenaSettleSeconds);
        Camera? camera = Camera.Main(world);
        if (camera == null)
        {
            return;
        }
        if (High.RecordedInstance is High guide && guide.GuideShown && squad.FindTutorialPair(out Dinosaur? a, out Dinosaur? b))
        {
            if (DragUnit(camera, a!, b!))
            {
                current!.Merges++;
            }
            return;
        }
        if (FindPair(squad, camera, out Vector2 from, out Vector2 to))
        {
            hand.Drag(from, to);
            current!.Merges++;
            Paused(DinosaurCtr.PopSeconds + 0.1f);
            return;
        }
        BuyDinosaur? bar = squad.buyDinosaur;
        if (bar != null && bar.IsAlive() && bar.IsShown && CoinWallet.GetCoins() >= bar.dinosaurPrice && squad.CanBuy() && Press(bar.buyButton))
        {
            current!.Bought++;
            Paused(DinosaurCtr.PopSeconds + 0.1f);
            return;
        }
        if (StartFight.RecordedInstance is StartFight fight && fight.button.IsAlive())
        {
            Press(fight.button!.GetComponent<Button>());
        }
    }

    /// <summary>Two units of one level below the highest, both standing still on their slots and in view: the lowest level first.</summary>
    private bool FindPair(DinosaurCtr squad, Camera camera, out Vector2 from, out Vector2 to)
    {
        from = default;
        to = default;
        List<BattleGrid> slots = GridManager.Instance.allGrids;
        int best = int.MaxValue;
        for (int i = 0; i < slots.Count; i++)
        {
            Dinosaur? a = Standing(slots[i]);
            if (a == null || a.level >= squad.MaxDinosaurLevel || a.level >= best || !squad.HasUnitTemplate(a.level + 1))
            {
                continue;
            }
            for (int j = i + 1; j < slots.Count; j++)
            {
                Dinosaur? b = Standing(slots[j]);
                if (b != null && b.level == a.level && OnGrid(camera, slots[i], out Vector2 pa) && OnGrid(camera, slots[j], out Vector2 pb))
                {
                    best = a.level;
                    from = pa;
                    to = pb;
                    break;
                }
            }
        }
        return best != int.MaxValue;
    }

    private bool DragUnit(Camera camera, Dinosaur a, Dinosaur b)
    {
        if (a.Owner.Parent?.GetComponent<BattleGrid>() is BattleGrid sa && b.Owner.Parent?.GetComponent<BattleGrid>() is BattleGrid sb
            && OnGrid(camera, sa, out Vector2 from) && OnGrid(camera, sb, out Vector2 to))
        {
            hand.Drag(from, to);
            Paused(DinosaurCtr.PopSeconds + 0.1f);
            return true;
        }
        return false;
    }

    /// <summary>The unit on a slot, alive and standing on it (not lifted, not still growing in).</summary>
    private static Dinosaur? Standing(BattleGrid slot)
    {
        Dinosaur? unit = slot.dinosaur;
        if (!unit.IsAlive() || unit!.isDied || !unit.Owner.ActiveInHierarchy || !ReferenceEquals(unit.Owner.Parent, slot.Owner))
        {
            return null;
        }
        return unit.Transform.LocalScale.X > 0.01f ? unit : null;
    }

    /// <summary>Where a slot's top shows on the screen, when that point is on the screen and no interface covers it.</summary>
    private bool OnGrid(Camera camera, BattleGrid slot, out Vector2 point)
    {
        Vector3 s = camera.WorldToScreenPoint(slot.Transform.Position + new Vector3(0f, 0.3f, 0f));
        point = new Vector2(s.X, s.Y);
        return s.Z > 0f && s.X >= 0f && s.Y >= 0f && s.X <= world.Device.ScreenWidth && s.Y <= world.Device.ScreenHeight
            && !world.Ui.IsPointerOverUi(point);
    }

    /// <summary>The result panel: CLAIM when the arrow points at the best multiplier (or, after a long wait, wherever it is).</summary>
    private void Claim(WinPanel result)
    {
        if (PhaseSeconds < SettleSeconds)
        {
            return;
        }
        Button? claim = result.IsWinShowing ? result.claimWinButton : result.claimLoseButton;
        float angle = result.activeArrow?.LocalEulerAngles.Z ?? 0f;
        angle %= 360f;
        if (angle > 180f)
        {
            angle -= 360f;
        }
        else if (angle < -180f)
        {
            angle += 360f;
        }
        if (!result.arrowSwinging || MathF.Abs(angle) < ClaimAngle || PhaseSeconds > ClaimPatience)
        {
            Press(claim);
        }
    }

    private void PressWhenSettled(Button? button)
    {
        if (PhaseSeconds >= SettleSeconds)
        {
            Press(button);
        }
    }

    /// <summary>A tap on a button's centre, when a player could press it there: shown, usable, and the top of the interface at that point.</summary>
    private bool Press(Button? button)
    {
        if (!Pressable(button, out Vector2 at))
        {
            return false;
        }
        hand.Tap(at);
        Paused();
        return true;
    }

    private bool Pressable(Button? button, out Vector2 at)
    {
        at = default;
        if (button == null || !button.IsAlive() || !button.Owner.ActiveInHierarchy || !button.IsInteractable())
        {
            return false;
        }
        RectTransform? rt = button.Owner.GetComponent<RectTransform>();
        if (rt == null)
        {
            return false;
        }
        world.Ui.UpdateLayout();
        if (!rt.LocalToScreenPoint(rt.Rect.Center, out at))
        {
            return false;
        }
        if (at.X < 0f || at.Y < 0f || at.X > world.Device.ScreenWidth || at.Y > world.Device.ScreenHeight)
        {
            return false;
        }
        Graphic? top = world.Ui.RaycastTop(at);
        return top != null && (ReferenceEquals(top.Owner, button.Owner) || top.Owner.IsChildOf(button.Owner));
    }

    /// <summary>A point of the screen's middle band that no interface covers (the pre-run screen's place to tap).</summary>
    private bool FreeSpot(out Vector2 spot)
    {
        float w = world.Device.ScreenWidth;
        float h = world.Device.ScreenHeight;
        for (int i = 0; i < 9; i++)
        {
            spot = new Vector2(w * 0.5f, h * (0.45f + (0.03f * (i % 2 == 0 ? i / 2 : -(i + 1) / 2))));
            if (!world.Ui.IsPointerOverUi(spot))
            {
                return true;
            }
        }
        spot = default;
        return false;
    }

    private void Paused(float seconds = ActionPause) => nextActionAt = clock + seconds;

    private void Enter(BotPhase name)
    {
        if (phase == name)
        {
            return;
        }
        phase = name;
        phaseStart = clock;
    }

    private void Report(BotMoment moment, float afterSeconds)
    {
        if (PhaseSeconds >= afterSeconds && reported.Add(moment))
        {
            Moment?.Invoke(moment);
        }
    }
}
