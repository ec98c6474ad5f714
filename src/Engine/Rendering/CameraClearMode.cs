namespace DinoSquad.Engine;

/// <summary>What a camera draws behind everything: the scene's skybox or a plain colour.</summary>
public enum CameraClearMode
{
    Skybox,
    SolidColor,
}
