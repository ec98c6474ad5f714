using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// A hand that follows the pointer, for showing where a player touches (a recording aid): while
/// its object is active it stands at the pointer's place on the screen, its fingertip on it, and
/// a press punches it (a quick elastic bump of its size, in game time). It hides itself when it
/// first becomes active; nothing in the game shows it again.
/// </summary>
/// <remarks>
/// Made on a bare object, it moves onto the interface's top layer and draws its hand there.
/// </remarks>
public class Finger : Singleton<Finger>
{
    /// <summary>The punch of a press: how much it adds to the size, and its seconds.</summary>
    public static readonly Vector3 PunchSize = new(0.2f, 0.2f, 0.2f);

    public const float PunchSeconds = 0.2f;

    public const int PunchVibrato = 10;

    public const float PunchElasticity = 1f;

    /// <summary>Size of the hand's picture, canvas units.</summary>
    public const float PictureSize = 170f;

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }

        RectTransform rt = Owner.GetOrAddComponent<RectTransform>();
        if (Owner.Parent == null && GameInterface.RecordedInstance is GameInterface ui)
        {
            Owner.SetParent(ui.Fly, false);
        }

        rt.SetAnchors(UiKit.Middle, High.FingertipPivot);
        rt.SizeDelta = new Vector2(PictureSize, PictureSize);
        rt.AnchoredPosition = Vector2.Zero;
        if (Owner.GetComponent<Image>() == null)
        {
            Image hand = Owner.AddComponent<Image>();
            hand.Sprite = SpriteIds.IconHand;
            hand.Color = UiPalette.TextLight;
            hand.RaycastTarget = false;
        }
    }

    protected override void OnFirstActive() => Owner.SetActive(false);

    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (Owner.Parent?.GetComponent<RectTransform>() is RectTransform parent
            && parent.ScreenToLocalPoint(input.PointerPosition, out Vector2 local)
            && Owner.GetComponent<RectTransform>() is RectTransform rt)
        {
            // Anchored at the parent's middle: an anchored position is a point from its centre.
            rt.AnchoredPosition = local - parent.Rect.Center;
        }

        if (input.PointerDown)
        {
            Transform.KillTweens(true);
            Transform.TweenPunchScale(PunchSize, PunchSeconds, PunchVibrato, PunchElasticity);
        }
    }
}
