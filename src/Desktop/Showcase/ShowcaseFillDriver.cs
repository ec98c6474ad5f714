using DinoSquad.Engine;

namespace DinoSquad.Desktop.Showcase;

/// <summary>Lets a fade tween sweep an image's fill from empty to full.</summary>
public sealed class ShowcaseFillDriver : IHasAlpha
{
    private readonly Image image;

    public ShowcaseFillDriver(Image image)
    {
        this.image = image;
        image.FillAmount = 0f;
    }

    public float Alpha
    {
        get => image.FillAmount;
        set => image.FillAmount = value;
    }
}
