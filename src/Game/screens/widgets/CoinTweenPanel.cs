using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens.CoinFly;

/// <summary>
/// Sends bursts of coins flying into a target on the interface: twenty coins that leave one start
/// point, each bent through its own random scatter point, and converge on the target, the later
/// ones of a burst faster. The coins come from a pool that grows to the most ever in the air at
/// once and never shrinks, so once it has grown a burst makes no objects. The panel knows nothing
/// of what the coins are worth to the player: it only reports each coin's value to
/// <see cref="onReceivedCoin"/> as it lands.
/// </summary>
/// <remarks>
/// The panel's object needs three children: <see cref="Names.Node.CoinContainer"/> (new coins are
/// made under it), <see cref="Names.Node.CoinScatterCenter"/> (the middle of the scatter boxes)
/// and <see cref="Names.Node.CoinStartPoint"/> (a rectangle, the start of bursts from the
/// interface). <see cref="Create"/> builds a panel with them.
/// </remarks>
public sealed class CoinTweenPanel : Component
{
    /// <summary>Coins in one burst.</summary>
    public const int CoinsPerBurst = 20;

    /// <summary>Render modes of the nearest canvas, as <see cref="canvasRenderMode"/> holds them.</summary>
    public const int ScreenOverlayMode = 0;

    public const int CameraSpaceMode = 1;

    public const int WorldSpaceMode = 2;

    /// <summary>Canvas units of one scatter step on an overlay or world-space canvas (1 on a camera-space one).</summary>
    public const float ScatterUnit = 100f;

    /// <summary>One coin: an object with an image and a <see cref="CoinTween"/>.</summary>
    public SceneObject? coinTweenPrefab;

    public SceneObject? coinParent;

    /// <summary>Every coin the panel owns, in the order found or made.</summary>
    public List<CoinTween> coinPool = new();

    public RectTransform? startRect;

    public int canvasRenderMode;

    public Transform? scatterCenter;

    /// <summary>Told the value of each coin as it lands; none by default.</summary>
    public Action<int>? onReceivedCoin;

    private readonly List<CoinTween> taken = new(CoinsPerBurst);

    /// <summary>
    /// Builds a panel filling <paramref name="parent"/> with its three named children, the scatter
    /// centre at <paramref name="scatterAt"/> (canvas units from the parent's middle), making
    /// coins from <paramref name="coin"/>.
    /// </summary>
    public static CoinTweenPanel Create(SceneObject parent, SceneObject coin, Vector2 scatterAt)
    {
        RectTransform root = UiKit.Stretch(parent, nameof(CoinTweenPanel));
        UiKit.Stretch(root.Owner, Names.Node.CoinContainer);
        UiKit.Rect(root.Owner, Names.Node.CoinScatterCenter, UiKit.Middle, scatterAt, Vector2.Zero);
        UiKit.Rect(root.Owner, Names.Node.CoinStartPoint, UiKit.Middle, Vector2.Zero, Vector2.Zero);
        CoinTweenPanel panel = root.Owner.AddComponent<CoinTweenPanel>();
        panel.coinTweenPrefab = coin;
        return panel;
    }

    /// <summary>A burst of 20 coins from a point of the interface's space to the target.</summary>
    public void FlyFromWorld(Vector3 from, Transform? target, int amount, int spreadMode, float duration, Action? onDone = null)
    {
        List<CoinTween> coins = TakeCoins(CoinsPerBurst);
        int n = coins.Count;
        // Integer division truncates toward zero and the remainder keeps the amount's sign, so the
        // coins always add up to the amount.
        int per = amount / n;
        int first = per + (amount % n);
        for (int i = 0; i < n; i++)
        {
            int coinIndex = i;
            Vector3 control = ScatterPoint(spreadMode);
            coins[i].Move(i, from, control, target, CoinTween.SpeedByIndex, duration, () => OnCoinArrived(coinIndex, first, per, onDone));
        }
    }

    /// <summary>A burst from an anchored position of the start rectangle (the interface's own coordinates).</summary>
    public void FlyFromUi(Vector2 from, Transform? target, int amount, int spreadMode, float duration, Action? onDone = null)
    {
        if (startRect == null)
        {
            World.Log.Warning(Names.Log.CoinStartMissing);
            FlyFromWorld(Transform.Position, target, amount, spreadMode, duration, onDone);
            return;
        }
        startRect.AnchoredPosition = from;
        FlyFromWorld(startRect.LocalToWorldPoint(Vector2.Zero), target, amount, spreadMode, duration, onDone);
    }

    /// <summary>
    /// The anchored position that puts the start rectangle over the middle of another rectangle,
    /// wherever that one is anchored: what to hand <see cref="FlyFromUi"/> for a burst from it.
    /// </summary>
    public Vector2 StartPositionOver(RectTransform source)
    {
        if (startRect == null || !source.IsAlive())
        {
            return Vector2.Zero;
        }
        Vector3 wanted = source.LocalToWorldPoint(source.Rect.Center);
        Vector3 now = startRect.LocalToWorldPoint(Vector2.Zero);
        Transform frame = startRect.Transform.Parent ?? startRect.Transform;
        Vector3 shift = frame.InverseTransformPoint(wanted) - frame.InverseTransformPoint(now);
        return startRect.AnchoredPosition + new Vector2(shift.X, shift.Y);
    }

    /// <summary>One coin (index 0) at the given speed; it reports the whole amount on arrival, then runs onDone.</summary>
    public CoinTween FlyOneCoin(Vector3 from, Transform? target, int amount, int spreadMode, float coinSpeed, float duration, Action? onDone = null)
    {
        CoinTween coin = TakeCoins(1)[0];
        coin.Move(0, from, ScatterPoint(spreadMode), target, coinSpeed, duration, () =>
        {
            ReportCoin(amount);
            AudioManager.PlaySFX(Sfx.Coin);
            onDone?.Invoke();
        });
        return coin;
    }

    /// <summary>
    /// Exactly n free coins, pooled ones first, new ones made for the rest. The list is the panel's
    /// own and is refilled by the next call.
    /// </summary>
    public List<CoinTween> TakeCoins(int n)
    {
        taken.Clear();
        for (int i = 0; i < coinPool.Count && taken.Count < n; i++)
        {
            CoinTween coin = coinPool[i];
            if (coin.IsAlive() && !coin.IsBusy)
            {
                taken.Add(coin);
            }
        }
        while (taken.Count < n)
        {
            CoinTween coin = MakeCoin();
            coinPool.Add(coin);
            taken.Add(coin);
        }
        return taken;
    }

    /// <summary>A random control point round the scatter centre, drawn from the spread mode's box.</summary>
    public Vector3 ScatterPoint(int spreadMode)
    {
        Vector3 c = scatterCenter.IsAlive() ? scatterCenter!.Position : Transform.Position;
        float k = canvasRenderMode == CameraSpaceMode ? 1f : ScatterUnit;
        RandomSource r = World.Random;
        (float dx, float dy) = spreadMode switch
        {
            1 => (r.Range(-1.5f, 1.5f), (float)Between(r, -2, -1)),
            2 => (Between(r, -2, 3), Between(r, -3, -1)),
            3 => (Between(r, -5, 6), Between(r, -3, 2)),
            4 => (Between(r, -5, 6), Between(r, -3, -1)),
            5 => (Between(r, -5, 7), Between(r, -8, -1)),
            _ => (0f, 0f),
        };
        return new Vector3(c.X + (k * dx), c.Y + (k * dy), c.Z);
    }

    /// <summary>
    /// A coin of a burst landed: coin 0, the slowest, carries the remainder and ends the burst,
    /// with the coin sound (one a burst: twenty clinks at once would only be noise).
    /// </summary>
    public void OnCoinArrived(int coinIndex, int first, int per, Action? onDone)
    {
        if (coinIndex != 0)
        {
            ReportCoin(per);
            return;
        }
        ReportCoin(first);
        AudioManager.PlaySFX(Sfx.Coin);
        onDone?.Invoke();
    }

    public void ReportCoin(int value) => onReceivedCoin?.Invoke(value);

    protected override void OnCreate()
    {
        coinPool = Owner.GetComponentsInChildren<CoinTween>(includeInactive: true);
        coinParent = Owner.FindDescendant(Names.Node.CoinContainer);
        scatterCenter = Owner.FindDescendant(Names.Node.CoinScatterCenter)?.Transform;
        startRect = Owner.FindDescendant(Names.Node.CoinStartPoint)?.GetComponent<RectTransform>();
        Canvas? canvas = GetComponentInParent<Canvas>(includeInactive: true);
        canvasRenderMode = canvas != null && canvas.RenderMode == CanvasRenderMode.WorldSpace ? WorldSpaceMode : ScreenOverlayMode;
        if (coinParent == null || scatterCenter == null || startRect == null)
        {
            World.Log.Warning(Names.Log.CoinPanelIncomplete);
        }
    }

    private CoinTween MakeCoin()
    {
        SceneObject parent = coinParent.IsAlive() ? coinParent! : Owner;
        SceneObject made;
        if (coinTweenPrefab != null)
        {
            made = World.Instantiate(coinTweenPrefab, parent, false);
        }
        else
        {
            World.Log.Warning(Names.Log.CoinTemplateMissing);
            made = RectTransform.Create(nameof(CoinTween), parent).Owner;
        }
        return made.GetComponent<CoinTween>() ?? made.AddComponent<CoinTween>();
    }

    /// <summary>A whole number from lowest to highest, both included.</summary>
    private static int Between(RandomSource r, int lowest, int highest) => r.Range(lowest, highest + 1);
}
