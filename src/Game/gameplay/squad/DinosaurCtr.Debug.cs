using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Stand-ins for the debug panel's spawn buttons until the squad's placement work brings them:
/// the level buttons step the debug spawn level within the unit levels and show it on the panel;
/// the spawn button makes nothing yet.
/// </summary>
public partial class DinosaurCtr
{
    /// <summary>Puts a unit of the debug spawn level on the first free grid slot.</summary>
    public void TestAddDinosaur()
    {
    }

    /// <summary>One level up, at most the highest unit level.</summary>
    public void TestIncreaseDinosaurLevel()
    {
        debugLevel = Math.Min(debugLevel + 1, MaxDinosaurLevel);
        TestGame.RecordedInstance?.ShowDinosaurLevel(debugLevel);
    }

    /// <summary>One level down, at least level 0.</summary>
    public void TestSubDinosaurLevel()
    {
        debugLevel = Math.Max(debugLevel - 1, 0);
        TestGame.RecordedInstance?.ShowDinosaurLevel(debugLevel);
    }
}
