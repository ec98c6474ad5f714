using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Screens;

/// <summary>
/// A slot machine standing on the track. The leader's bullets hit it: every hit takes
/// <see cref="HitAmount"/> off its hit points whatever the bullet's damage, shakes it and spins
/// its reels for a second. When its hit points are used up it breaks: a reward burst plays, the
/// machine shrinks away and pays out, either a burst of coins flying into the wallet or one of its
/// award objects popping up where it stood. A money box always pays coins; another machine pays
/// coins one time in ten. Its collider is on the block layer, so until it breaks it is also deadly
/// to the leader, like an intact block.
/// </summary>
/// <remarks>
/// The reels turn by a random 15 to 60 degrees per sixtieth of a second of game time, drawn anew
/// for each reel and frame, so they spin alike at 30, 60 and 144 frames a second; when the spin
/// ends they settle on the nearest symbol. A machine without reward bursts or without award
/// objects pays coins instead. The Z key hits every machine, in development builds only.
/// </remarks>
public class SlotMachines : Component
{
    public const float DefaultMaxHp = 100f;

    /// <summary>Hit points one bullet takes, whatever its damage.</summary>
    public const float HitAmount = 10f;

    /// <summary>Seconds the reels spin after a hit.</summary>
    public const float SpinSeconds = 1f;

    /// <summary>The reels' turn per <see cref="SpinStepSeconds"/>: a whole number of degrees from the first to the second, both included.</summary>
    public const int MinSpinDegrees = 15;

    public const int MaxSpinDegrees = 60;

    public const float SpinStepSeconds = 1f / 60f;

    /// <summary>Symbols round a reel; a reel that stops turns to the nearest one.</summary>
    public const int ReelSymbols = 8;

    /// <summary>The shake of a hit.</summary>
    public const float ShakeSeconds = 0.1f;

    public const float ShakeStrength = 1f;

    public const int ShakeVibrato = 10;

    public const float ShakeRandomness = 90f;

    /// <summary>Seconds the machine takes to shrink away, and the award to pop up.</summary>
    public const float ShrinkSeconds = 0.3f;

    public const float AwardSeconds = 0.4f;

    /// <summary>The chance that a machine other than a money box pays coins.</summary>
    public const float CoinChance = 0.1f;

    /// <summary>The coins of a payout, both included.</summary>
    public const int MinCoins = 10;

    public const int MaxCoins = 500;

    /// <summary>Seconds of game time between two hit sounds at most (a fast gun hits many times a second).</summary>
    public const float HitSoundSpacing = 0.12f;

    /// <summary>Starting hit points.</summary>
    public float maxHP = DefaultMaxHp;

    /// <summary>Current hit points; may go below 0.</summary>
    public float hp = DefaultMaxHp;

    /// <summary>The visible machine, which shrinks away when it breaks.</summary>
    public SceneObject? machine;

    /// <summary>The reels that spin after a hit, turning about their own x axis.</summary>
    public List<SceneObject> wheels = new();

    /// <summary>Holds the award objects as children; scaled to 0 until one pops up.</summary>
    public SceneObject? awards;

    /// <summary>The machine has broken.</summary>
    public bool isDied;

    /// <summary>One of them plays when the machine breaks.</summary>
    public ParticleEmitter[] rewardEffects = Array.Empty<ParticleEmitter>();

    /// <summary>Plays, with its child effects, with a coin payout.</summary>
    public ParticleEmitter? moneyEffect;

    /// <summary>The machine's own collider, switched off when it breaks.</summary>
    public Collider? hitCollider;

    /// <summary>The reels are spinning.</summary>
    public bool wheelsSpinning;

    /// <summary>Seconds since the spin started.</summary>
    public float wheelSpinTime;

    /// <summary>Always pays coins.</summary>
    public bool isMoneyBox;

    /// <summary>Shows the hit points over the machine.</summary>
    public WorldLabel? hpText;

    /// <summary>The bar under the number; its width follows the hit points left.</summary>
    public SpriteRenderer? hpFill;

    /// <summary>The board carrying the number and the bar, hidden when the machine breaks.</summary>
    public SceneObject? hpBoard;

    /// <summary>Each reel's turn so far, degrees, not wrapped.</summary>
    public List<float> wheelAngles = new();

    private float hpFillWidth;
    private Vector3 restScale = Vector3.One;

    /// <summary>Coins this machine paid out (0 until it pays coins).</summary>
    public int CoinsPaid { get; private set; }

    /// <summary>The award object that popped up, if the machine paid one.</summary>
    public SceneObject? ShownAward { get; private set; }

    /// <summary>True once the payout (coins or award) has happened.</summary>
    public bool PaidOut { get; private set; }

    protected override void OnCreate()
    {
        hitCollider = GetComponent<Collider>();
        if (hpFill != null)
        {
            hpFillWidth = hpFill.Width;
        }
        ShowHp();
    }

    protected override void OnFirstActive()
    {
        hp = maxHP;
        if (awards != null)
        {
            awards.Transform.LocalScale = Vector3.Zero;
        }
        restScale = Transform.LocalScale;
        while (wheelAngles.Count < wheels.Count)
        {
            wheelAngles.Add(0f);
        }
        ShowHp();
    }

    protected override void OnFrame()
    {
        if (World.Device.IsDevelopmentBuild && World.Input.GetKeyDown(Key.Z))
        {
            Hit();
        }
        if (!wheelsSpinning)
        {
            return;
        }
        float dt = World.Time.DeltaTime;
        wheelSpinTime += dt;
        if (wheelSpinTime > SpinSeconds)
        {
            wheelsSpinning = false;
            wheelSpinTime = 0f;
            SettleWheels();
            return;
        }
        float steps = dt / SpinStepSeconds;
        for (int i = 0; i < wheels.Count; i++)
        {
            float degrees = World.Random.Range(MinSpinDegrees, MaxSpinDegrees + 1) * steps;
            TurnWheel(i, wheelAngles[i] + degrees);
        }
    }

    /// <summary>One hit: fewer hit points, a shake and a new second of spinning; the break at 0. Nothing once broken.</summary>
    public void Hit()
    {
        if (isDied)
        {
            return;
        }
        hp -= HitAmount;
        ShowHp();
        if (hp <= 0f)
        {
            isDied = true;
            if (hitCollider != null)
            {
                hitCollider.Enabled = false;
            }
            Break();
            return;
        }
        wheelSpinTime = 0f;
        wheelsSpinning = true;
        SfxLimiter.Play(Sfx.SlotSpin, HitSoundSpacing);
        // The whole machine shakes. A shake cut short by the next hit leaves its scale where it
        // was; put it back first, or a fast gun would leave the machine a random size.
        Transform.KillTweens();
        Transform.LocalScale = restScale;
        Transform.TweenShakeScale(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, true);
    }

    /// <summary>A reward burst, then the machine shrinks away and pays out.</summary>
    public void Break()
    {
        wheelsSpinning = false;
        wheelSpinTime = 0f;
        if (hpBoard != null)
        {
            hpBoard.SetActive(false);
        }
        AudioManager.PlaySFX(Sfx.SlotJackpot);
        if (rewardEffects.Length > 0)
        {
            ParticleEmitter? burst = rewardEffects[World.Random.Range(0, rewardEffects.Length)];
            if (burst != null)
            {
                burst.Owner.SetActive(true);
                burst.Play();
            }
        }
        if (machine == null)
        {
            GiveAward();
            return;
        }
        Transform look = machine.Transform;
        look.KillTweens();
        look.TweenScale(0f, ShrinkSeconds).OnComplete(GiveAward);
    }

    /// <summary>
    /// The payout: coins for a money box, one time in ten otherwise, and whenever the machine has
    /// no reward burst or no award object to show; else one award object pops up.
    /// </summary>
    public void GiveAward()
    {
        if (PaidOut)
        {
            return;
        }
        PaidOut = true;
        int choices = awards?.ChildCount ?? 0;
        bool coins = isMoneyBox || World.Random.Value < CoinChance || rewardEffects.Length == 0 || choices == 0;
        if (coins)
        {
            PayCoins(World.Random.Range(MinCoins, MaxCoins + 1));
            return;
        }
        SceneObject award = awards!.GetChild(World.Random.Range(0, choices));
        award.SetActive(true);
        ShownAward = award;
        Transform t = awards.Transform;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(Vector3.One, AwardSeconds).SetEase(Ease.OutBack);
    }

    private void PayCoins(int amount)
    {
        CoinsPaid = amount;
        UI_Manager? hud = MainControl.main?.ui;
        if (hud.IsAlive())
        {
            hud!.FlyCoinsFromWorld(Transform, amount, false, false);
        }
        else
        {
            CoinWallet.Add(amount);
        }
        if (moneyEffect != null)
        {
            moneyEffect.Owner.SetActive(true);
            moneyEffect.Play(true);
        }
    }

    private void TurnWheel(int i, float angle)
    {
        wheelAngles[i] = angle;
        SceneObject wheel = wheels[i];
        if (wheel.IsAlive())
        {
            wheel.Transform.LocalEulerAngles = new Vector3(angle % 360f, 0f, 0f);
        }
    }

    /// <summary>Each reel turns on to its next symbol, so the window shows whole symbols.</summary>
    private void SettleWheels()
    {
        const float symbol = 360f / ReelSymbols;
        for (int i = 0; i < wheels.Count; i++)
        {
            TurnWheel(i, MathF.Ceiling(wheelAngles[i] / symbol) * symbol);
        }
    }

    private void ShowHp()
    {
        if (hpText != null)
        {
            hpText.Text = NumberTexts.Of((int)MathF.Max(0f, MathF.Ceiling(hp)));
        }
        if (hpFill != null)
        {
            float part = maxHP > 0f ? Math.Clamp(hp / maxHP, 0f, 1f) : 0f;
            hpFill.Width = hpFillWidth * part;
            hpFill.Transform.LocalPosition = new Vector3(-(hpFillWidth * (1f - part)) / 2f, hpFill.Transform.LocalPosition.Y, hpFill.Transform.LocalPosition.Z);
        }
    }
}
