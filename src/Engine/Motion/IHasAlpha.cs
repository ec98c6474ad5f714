namespace DinoSquad.Engine;

/// <summary>
/// Anything with an opacity a fade tween can drive (sprites, labels, materials, and the UI's
/// images, texts and groups). A component target ties the fade to its object's life.
/// </summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
