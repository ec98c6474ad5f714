using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The merge phase on the grid: the player presses a unit, drags it (lifted to 1.5 m, following
/// the pointer at the unit's own depth on the screen, the slot under the pointer lit) and lets it
/// go: on an empty slot it moves there, on a unit of its own level the two merge into one of the
/// next level, on any other unit the two swap, and anywhere else it drops back onto its slot.
/// A merge pops the new unit in with a burst, a tick of vibration and the merge sound, counts
/// the roster, may show the new dinosaur card and sends the first-reach events; the first merge
/// ever ends the merge tutorial.
/// </summary>
/// <remarks>
/// The merge tutorial runs only when the merge phase opened with a pair to teach on (two units of
/// one level on the tutorial slots); while it runs, only those slots take presses and drops, and
/// units cannot move to empty slots. Without such a pair the phase opens as usual, so a first run
/// that frees no pair never leaves the player stuck. A press that starts over the interface is the
/// interface's, not the grid's. The lifted unit is put back the moment the merge phase ends (the
/// fight starts or the level goes), so no unit is left hanging over the grid.
/// </remarks>
public partial class DinosaurCtr
{
    /// <summary>World height of a dragged unit, metres.</summary>
    public const float LiftHeight = 1.5f;

    /// <summary>Seconds a dropped unit takes to settle on its slot.</summary>
    public const float SettleSeconds = 0.2f;

    /// <summary>Seconds a new unit takes to grow from nothing to its size.</summary>
    public const float PopSeconds = 0.5f;

    /// <summary>Seconds the fight button and the purchase bar take to appear when the merge phase opens.</summary>
    public const float ControlsFadeSeconds = 1f;

    /// <summary>The merge burst's turn: its cone points up.</summary>
    public static readonly Vector3 MergeEffectEuler = new(-90f, 0f, 0f);

    /// <summary>Width of the soft shadow a lifted unit casts on the floor, metres.</summary>
    public const float LiftShadowSize = 1.3f;

    public static readonly Color LiftShadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>The merge tutorial was opened with this merge phase and no merge has ended it.</summary>
    private bool tutorialRunning;

    /// <summary>The lifted unit's shadow on the floor, made at the first lift.</summary>
    private SceneObject? liftShadow;

    /// <summary>
    /// True while the merge tutorial holds the grid: only the tutorial slots take presses and drops,
    /// and units cannot move to empty slots.
    /// </summary>
    public bool TutorialGating => tutorialRunning && World.Store.GetInt(Names.Key.TutorialDone, 0) == 0;

    protected override void OnFrame()
    {
        if (!startSelect)
        {
            // The merge phase has ended with a unit still lifted: it goes back onto its slot.
            if (selectDinosaur != null)
            {
                DropSelection();
            }
            ShowLiftShadow(false);
            return;
        }
        InputState input = World.Input;
        if (input.PointerDown)
        {
            OnPointerDown();
        }
        if (input.PointerUp)
        {
            OnPointerUp();
        }
        if (!selectDinosaur.IsAlive())
        {
            selectDinosaur = null;
            GridManager.Instance.HideTips();
            ShowLiftShadow(false);
            return;
        }
        if (input.PointerHeld)
        {
            DragSelected();
        }
    }

    /// <summary>
    /// Opens the merge phase: the merge tutorial when it has not been done and a pair stands on
    /// the tutorial slots to teach it with, else the fight button and the purchase bar; then the
    /// grid takes the pointer.
    /// </summary>
    public void OpenMergePhase()
    {
        bool tutorial = World.Store.GetInt(Names.Key.TutorialDone, 0) == 0 && FindTutorialPair(out _, out _);
        if (tutorial)
        {
            HighlightTutorialPair();
            // A guide that finds no two units to point at (a unit without a body to mark) shows
            // nothing, and the phase opens as usual rather than holding the grid untaught.
            tutorial = High.Instance.ShowGuide();
        }
        tutorialRunning = tutorial;
        if (!tutorial)
        {
            ShowFightControls(ControlsFadeSeconds);
        }
        startSelect = true;
    }

    /// <summary>A press: picks up the unit on the slot under the pointer (presses over the interface, or closing a settings menu, are left to them).</summary>
    public void OnPointerDown()
    {
        if (World.Ui.IsPointerOverUi(World.Input.PointerPosition) || MenuPress.IsTaken(World))
        {
            return;
        }
        if (!GridManager.Instance.CastPointerRay(out BattleGrid? slot) || slot == null)
        {
            return;
        }
        if (TutorialGating && !slot.Owner.CompareTag(Names.Tag.TutorialSlot))
        {
            return;
        }
        if (!selectDinosaur.IsAlive() && slot.dinosaur.IsAlive())
        {
            Select(slot.dinosaur!);
        }
    }

    /// <summary>A release: the lifted unit moves, merges, swaps or drops back, by what is under the pointer.</summary>
    public void OnPointerUp()
    {
        bool overSlot = GridManager.Instance.CastPointerRay(out BattleGrid? slot) && slot != null;
        if (!selectDinosaur.IsAlive())
        {
            selectDinosaur = null;
            return;
        }
        Dinosaur unit = selectDinosaur!;
        if (!overSlot)
        {
            SnapBack(unit);
            return;
        }
        if (!slot!.dinosaur.IsAlive())
        {
            // An empty slot: the unit moves there, unless the tutorial holds the grid (or the slot
            // is kept for a unit on its way), when it drops back onto its own.
            if (!TutorialGating && !slot.isUsed)
            {
                MoveToSlot(unit, slot);
                selectDinosaur = null;
                StoreSquad();
            }
            else
            {
                SnapBack(unit);
            }
            return;
        }
        if (!TutorialGating || slot.Owner.CompareTag(Names.Tag.TutorialSlot))
        {
            MergeOrSwap(unit, slot.dinosaur!);
            mergeCount++;
            return;
        }
        SnapBack(unit);
    }

    /// <summary>
    /// A drop onto an occupied slot (and the room-making merge): two different units of one level
    /// below the highest merge into one of the next level on b's slot; any other pair swaps. Then
    /// the squad is stored, and the room check, which shows the grid-full hint when a bought unit
    /// would find no room. Answers whether the two merged.
    /// </summary>
    public bool MergeOrSwap(Dinosaur a, Dinosaur b)
    {
        bool merged = false;
        if (!ReferenceEquals(a, b) && a.IsAlive() && b.IsAlive() && a.level == b.level && a.level < MaxDinosaurLevel)
        {
            int next = a.level + 1;
            BattleGrid? slotB = SlotOf(b);
            if (slotB != null && HasUnitTemplate(next))
            {
                Merge(a, b, slotB, next);
                merged = true;
            }
            else
            {
                World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.MergeTemplateMissing, next));
            }
        }
        if (!merged)
        {
            Swap(a, b);
        }
        StoreSquad();
        HasRoomOrShowFull();
        return merged;
    }

    /// <summary>The two units change slots at once; the slots' in-use flags stay as they were.</summary>
    public void Swap(Dinosaur a, Dinosaur b)
    {
        BattleGrid? slotA = SlotOf(a);
        BattleGrid? slotB = SlotOf(b);
        selectDinosaur = null;
        if (slotA == null || slotB == null)
        {
            SettleOnSlot(a);
            return;
        }
        a.Owner.SetParent(slotB.Owner, true);
        a.Transform.LocalPosition = Vector3.Zero;
        b.Owner.SetParent(slotA.Owner, true);
        b.Transform.LocalPosition = Vector3.Zero;
        slotB.dinosaur = a;
        slotA.dinosaur = b;
    }

    /// <summary>Room for a bought unit: a free slot, or a unit of the buy level that a purchase can turn into the next level.</summary>
    public bool CanBuy()
    {
        if (GridManager.Instance.TakeFreeSlot(false) != null)
        {
            return true;
        }
        return UpgradeTarget(BuyLevel) != null;
    }

    /// <summary><see cref="CanBuy"/>; when there is no room the purchase bar's grid-full hint shows.</summary>
    public bool HasRoomOrShowFull()
    {
        if (CanBuy())
        {
            return true;
        }
        if (buyDinosaur.IsAlive())
        {
            buyDinosaur!.ShowFullHint();
        }
        return false;
    }

    /// <summary>
    /// Shows the fight button and fades the purchase bar in, unless the new dinosaur card is up:
    /// its close brings them.
    /// </summary>
    public void ShowFightControls(float fadeSeconds)
    {
        if (GetNewPanel.IsAlive() && GetNewPanel!.IsShowing)
        {
            return;
        }
        SetFightButtonShown(true);
        if (buyDinosaur.IsAlive())
        {
            buyDinosaur!.ShowPanel(fadeSeconds);
        }
    }

    /// <summary>Shows or hides the fight button's object.</summary>
    public static void SetFightButtonShown(bool shown)
    {
        SceneObject? button = StartFight.Instance.button;
        if (button.IsAlive())
        {
            CommonUtils.SetActiveIfChanged(button!.Transform, shown);
        }
    }

    /// <summary>
    /// The first two units, in squad order, that stand on tutorial slots with one level below the
    /// highest: the pair the merge tutorial teaches with.
    /// </summary>
    public bool FindTutorialPair(out Dinosaur? a, out Dinosaur? b)
    {
        for (int i = 0; i < allSelfDinosaur.Count; i++)
        {
            Dinosaur first = allSelfDinosaur[i];
            if (!OnTutorialSlot(first) || first.level >= MaxDinosaurLevel)
            {
                continue;
            }
            for (int j = i + 1; j < allSelfDinosaur.Count; j++)
            {
                Dinosaur second = allSelfDinosaur[j];
                if (second.level == first.level && OnTutorialSlot(second))
                {
                    a = first;
                    b = second;
                    return true;
                }
            }
        }
        a = null;
        b = null;
        return false;
    }

    /// <summary>Puts a lifted unit straight back on its slot and ends the selection.</summary>
    public void DropSelection()
    {
        Dinosaur? unit = selectDinosaur;
        selectDinosaur = null;
        if (unit.IsAlive())
        {
            unit!.Transform.KillTweens(true);
            unit.Transform.LocalPosition = Vector3.Zero;
        }
        GridManager? grid = GridManager.RecordedInstance;
        grid?.HideTips();
        ShowLiftShadow(false);
    }

    private void Select(Dinosaur unit)
    {
        // A unit still settling or popping in finishes at once, so the drag alone moves it.
        unit.Transform.KillTweens(true);
        selectDinosaur = unit;
    }

    /// <summary>The lifted unit follows the pointer at its own depth on the screen, 1.5 m up.</summary>
    private void DragSelected()
    {
        Camera? camera = Camera.Main(World);
        if (camera == null)
        {
            return;
        }
        Transform t = selectDinosaur!.Transform;
        float depth = camera.WorldToScreenPoint(t.Position).Z;
        Vector2 pointer = World.Input.PointerPosition;
        Vector3 at = camera.ScreenToWorldPoint(pointer.X, pointer.Y, depth);
        t.Position = new Vector3(at.X, LiftHeight, at.Z);
        GridManager.Instance.HighlightHoveredSlot();
        float floor = t.Parent?.Position.Y ?? 0f;
        ShowLiftShadow(true);
        liftShadow!.Transform.Position = new Vector3(at.X, floor + 0.1f, at.Z);
    }

    /// <summary>Shows or hides the lifted unit's shadow, made on first use: a soft dark disc lying on the floor.</summary>
    private void ShowLiftShadow(bool shown)
    {
        if (!liftShadow.IsAlive())
        {
            if (!shown)
            {
                return;
            }
            liftShadow = new SceneObject("LiftShadow", Owner);
            var disc = new SceneObject("Disc", liftShadow);
            disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            SpriteRenderer look = disc.AddComponent<SpriteRenderer>();
            look.SpriteId = Content.SpriteIds.Glow;
            look.Color = LiftShadowColor;
            look.Width = LiftShadowSize;
            look.Height = LiftShadowSize;
        }
        CommonUtils.SetActiveIfChanged(liftShadow!.Transform, shown);
    }

    private void SnapBack(Dinosaur unit)
    {
        SettleOnSlot(unit);
        selectDinosaur = null;
    }

    private static void SettleOnSlot(Dinosaur unit) => unit.Transform.TweenLocalMove(Vector3.Zero, SettleSeconds);

    /// <summary>The unit leaves its slot for an empty one and settles there.</summary>
    private static void MoveToSlot(Dinosaur unit, BattleGrid slot)
    {
        BattleGrid? old = SlotOf(unit);
        if (old != null && ReferenceEquals(old.dinosaur, unit))
        {
            old.dinosaur = null;
            old.isUsed = false;
        }
        unit.Owner.SetParent(slot.Owner, true);
        SettleOnSlot(unit);
        slot.isUsed = true;
        slot.dinosaur = unit;
    }

    private void Merge(Dinosaur a, Dinosaur b, BattleGrid slotB, int next)
    {
        int level = a.level;
        BattleGrid? slotA = SlotOf(a);
        a.Owner.SetActive(false);
        b.Owner.SetActive(false);
        Dinosaur? made = SpawnUnit(next, slotB);
        if (made != null)
        {
            FaceRunner(made);
            PopIn(made);
            PlayMergeEffect(made.Transform.Position, true);
            allSelfDinosaur.Add(made);
        }
        VibratorManager.Trigger(HapticTypes.Selection);
        AudioManager.PlaySFX(Sfx.Merge);
        if (slotA != null && !ReferenceEquals(slotA, slotB))
        {
            slotA.dinosaur = null;
            slotA.isUsed = false;
        }
        allSelfDinosaur.Remove(a);
        allSelfDinosaur.Remove(b);
        SubCount(level, 2);
        AddCount(next);
        selectDinosaur = null;

        if (made != null && GetMaxUnlockedLevel() < next)
        {
            SetMaxUnlockedLevel(next);
            if (GetNewPanel.IsAlive())
            {
                GetNewPanel!.SetDinosaur(made);
                GetNewPanel.Show(next);
            }
        }

        IKeyValueStore store = World.Store;
        string reachedKey = Names.Key.LevelReachedPrefix + next.ToString(CultureInfo.InvariantCulture);
        if (!store.HasKey(reachedKey))
        {
            store.SetFloat(reachedKey, next);
            int shown = next + 1;
            AnalyticsService.SendDesignEvent(string.Format(CultureInfo.InvariantCulture, Names.Event.FirstReachLevelFormat, shown));
            AnalyticsService.SendDesignEvent(Names.Event.FirstReachLevel + shown.ToString(CultureInfo.InvariantCulture));
        }

        if (store.GetInt(Names.Key.TutorialDone, 0) == 0)
        {
            store.SetInt(Names.Key.TutorialDone, 1);
            tutorialRunning = false;
            AnalyticsService.SendDesignEvent(Names.Event.FirstMerge);
            // A merge that makes room while followers still land leaves the controls to the
            // opening of the merge phase, so no fight can start before the last one is down.
            if (startSelect)
            {
                ShowFightControls(ControlsFadeSeconds);
            }
            High.Instance.HideGuide();
        }
    }

    /// <summary>A new unit grows from nothing to its template's size with a little overshoot.</summary>
    private static void PopIn(Dinosaur unit)
    {
        Transform t = unit.Transform;
        Vector3 size = t.LocalScale;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(size, PopSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>The unit looks the way the leader ran.</summary>
    private static void FaceRunner(Dinosaur unit)
    {
        RunnerPlayerMove? leader = RunnerPlayerMove.RecordedInstance;
        Vector3 forward = leader != null ? leader.Transform.Forward : Vector3.UnitZ;
        unit.Transform.LookAt(unit.Transform.Position + forward);
    }

    /// <summary>The pooled merge burst at a point; it goes back to its pool by itself 2 s later.</summary>
    private void PlayMergeEffect(Vector3 position, bool pointUp)
    {
        if (mergeEffect == null || ObjectPoolManager.Instance is not ObjectPoolManager pools)
        {
            return;
        }
        Transform? effect = pools.Spawn(mergeEffect, position, Quaternion.Identity);
        if (effect == null)
        {
            return;
        }
        if (pointUp)
        {
            effect.LocalRotation = MathX.Euler(MergeEffectEuler);
        }
        effect.LocalScale = Vector3.One;
    }

    /// <summary>The slot a unit stands on: the slot its object is a child of.</summary>
    private static BattleGrid? SlotOf(Dinosaur? unit) =>
        unit.IsAlive() ? unit!.Owner.Parent?.GetComponent<BattleGrid>() : null;

    private static bool OnTutorialSlot(Dinosaur unit) =>
        unit.IsAlive() && unit.Owner.Parent is SceneObject slot && slot.CompareTag(Names.Tag.TutorialSlot) && slot.GetComponent<BattleGrid>() != null;

    /// <summary>Whether the unit template of a level exists.</summary>
    public bool HasUnitTemplate(int level) => level >= 0 && World.Resources.HasTemplate(TemplatePathFor(level));
}
