/*
 * Ties the owner's button to a tap count, two texts, a bounce and a sound; Label and Coins may
 * stay null.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Desktop.Showcase;

/// <summary>Counts presses of the showcase button, shows the count and bounces the button.</summary>
public sealed class ShowcaseClicks : Component
{
    public Text? Label { get; set; }

    public Text? Coins { get; set; }

    public int Count { get; private set; }

    protected internal override void OnCreate()
    {
        if (Owner.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(Clicked);
        }

        Show();
    }

    private void Clicked()
    {
        Count++;
        Show();
        // Clears a bounce still running and resets the scale, so quick taps can't build up a
        // lasting change of size.
        Transform.KillTweens(true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.TweenPunchScale(new System.Numerics.Vector3(0.15f, 0.15f, 0f), 0.3f);
        World.Audio.PlayOneShot(SoundIds.Click);
    }

    private void Show()
    {
        Label?.SetNumber(Count);
        if (Label is not null)
        {
            Label.Content = $"TAPS: {Count}";
        }

        // Ten coins a tap from 1250: three taps show 1280.
        Coins?.SetNumber(1250 + (Count * 10));
    }
}
