using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Keeps the player's place in the endless sequence of levels and puts the current level's
/// content into the game scene. Two stored counters: the level index, which picks the layout
/// from the cycle of 18, and the play counter, which the heads-up display shows as the level
/// number and which rotates the floor decor (every 10 plays) and the skybox (every 5). A level
/// change tears the old content down and builds the new one in place.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>The number of level layouts; level indexes cycle through them.</summary>
    public const int LevelTemplateCount = 18;

    /// <summary>Floor-decor templates; one is placed per block of <see cref="floorBlockSize"/> plays.</summary>
    public List<SceneObject> floorRenderers = new();

    /// <summary>Skyboxes; one is shown per block of <see cref="skyboxBlockSize"/> plays.</summary>
    public List<Material> allSkyBoxes = new();

    /// <summary>Level index forced at start-up when <see cref="isTest"/> is set.</summary>
    public int levelNum;

    public bool isTest;

    public int floorBlockSize = 10;

    public int skyboxBlockSize = 5;

    /// <summary>The instance of the loaded level template.</summary>
    public SceneObject? currentLevel;

    /// <summary>The resource path of the loaded template.</summary>
    public string currentLevelPath = "";

    /// <summary>The play counter a taken result stored, until the label shows it; none otherwise.</summary>
    private int? takenPlays;

    /// <summary>The level index a taken win was won on, until the next level is loaded; none otherwise.</summary>
    private int? takenWonIndex;

    /// <summary>The template number (1 to 18) of a level index: indexes 0 to 17 give 1 to 18, then the cycle repeats.</summary>
    public static int TemplateNumberFor(int index)
    {
        if (index < 0)
        {
            return 1;
        }
        // Compared without adding first, so the largest stored index cannot overflow.
        return index < LevelTemplateCount ? index + 1 : (index % LevelTemplateCount) + 1;
    }

    /// <summary>The resource path of a template number.</summary>
    public static string TemplatePath(int templateNumber) => Names.Res.LevelTemplatePrefix + templateNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored level index. A missing one is created as 0 and saved at once; a negative one (a
    /// damaged store) is logged and repaired to 0, so a layout always loads.
    /// </summary>
    public int GetLevelIndex()
    {
        IKeyValueStore store = World.Store;
        if (!store.HasKey(Names.Key.LevelIndex))
        {
            store.SetInt(Names.Key.LevelIndex, 0);
            store.Save();
            return 0;
        }
        int index = store.GetInt(Names.Key.LevelIndex, 0);
        if (index < 0)
        {
            World.Log.Warning($"The stored level index {index} is negative; level index 0 is used.");
            store.SetInt(Names.Key.LevelIndex, 0);
            return 0;
        }
        return index;
    }

    public void SetLevelIndex(int index) => World.Store.SetInt(Names.Key.LevelIndex, index);

    /// <summary>The level number L shown in events: the stored index + 1, held at the largest int.</summary>
    public int GetLevelNumber() => SaturatingIncrement(GetLevelIndex());

    /// <summary>One more, but never past the largest int: a counter at the top stays there instead of wrapping to a negative.</summary>
    public static int SaturatingIncrement(int value) => value == int.MaxValue ? value : value + 1;

    /// <summary>The heads-up display's level label; none while there is no display.</summary>
    public Text? GetLevelLabel()
    {
        Text? label = MainControl.main?.ui?.levelText;
        return label.IsAlive() ? label : null;
    }

    /// <summary>The play counter P: 1 on a fresh install, and never below 1 (a damaged store's value is logged and repaired to 1).</summary>
    public int GetPlayCount()
    {
        IKeyValueStore store = World.Store;
        int plays = store.GetInt(Names.Key.PlayCount, 1);
        if (plays >= 1)
        {
            return plays;
        }
        World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.PlayCountBelowOne, plays));
        store.SetInt(Names.Key.PlayCount, 1);
        return 1;
    }

    /// <summary>floor((P - 1) / blockSize) mod count: which entry of a rotating list the current play shows.</summary>
    public int GetBlockIndex(float blockSize, int count)
    {
        if (count <= 0 || blockSize <= 0f)
        {
            return 0;
        }
        int block = (int)MathF.Floor((GetPlayCount() - 1) / blockSize);
        int index = block % count;
        return index < 0 ? index + count : index;
    }

    /// <summary>True on the first play of a block: P mod blockSize = 1.</summary>
    public bool IsBlockStart(int blockSize) => blockSize > 0 && GetPlayCount() % blockSize == 1 % blockSize;

    /// <summary>Adds one to the play counter and answers the new value (2 when it was missing).</summary>
    public int IncrementPlayCount()
    {
        IKeyValueStore store = World.Store;
        int next = store.HasKey(Names.Key.PlayCount) ? SaturatingIncrement(GetPlayCount()) : 2;
        store.SetInt(Names.Key.PlayCount, next);
        return next;
    }

    /// <summary>Raises the play counter and shows it on the level label; after <see cref="TakeResult"/> it only shows the counter taken.</summary>
    public void ShowNextLevelLabel()
    {
        int plays = takenPlays ?? IncrementPlayCount();
        takenPlays = null;
        WriteLevelLabel(plays);
    }

    /// <summary>
    /// Stores the outcome of a claimed fight result the moment it is claimed: the play counter
    /// raised and, after a win, the next level index, saved together with whatever the caller
    /// stored in the same step (the reward). The screen moves on later through
    /// <see cref="ShowNextLevelLabel"/> and <see cref="NextLevel"/> or <see cref="RestartLevel"/>,
    /// which then change nothing more, so a quit or a kill at any moment after the claim finds
    /// the level as after the whole flow.
    /// </summary>
    public void TakeResult(bool won)
    {
        int index = GetLevelIndex();
        takenPlays = IncrementPlayCount();
        takenWonIndex = null;
        if (won)
        {
            SetLevelIndex(SaturatingIncrement(index));
            takenWonIndex = index;
        }
        World.Store.Save();
    }

    /// <summary>Loads the current level's template into the scene and wires the arena to the managers.</summary>
    public void LoadLevel()
    {
        int index = GetLevelIndex();
        int number = TemplateNumberFor(index);
        currentLevelPath = TemplatePath(number);
        SceneObject? template = World.Resources.LoadTemplate(currentLevelPath);
        if (template == null && number != 1)
        {
            World.Log.Error($"Level template '{currentLevelPath}' is missing; template 1 is loaded instead.");
            currentLevelPath = TemplatePath(1);
            template = World.Resources.LoadTemplate(currentLevelPath);
        }
        if (template == null)
        {
            World.Log.Error($"Level template '{currentLevelPath}' is missing; no level was loaded.");
            currentLevel = null;
            return;
        }
        TrackRunner.Instance.OnLevelLoading();
        currentLevel = World.Instantiate(template);

        int level = SaturatingIncrement(index);
        int plays = GetPlayCount();
        AnalyticsService.SendDesignEvent(Names.Event.LevelStart + Formatted(level));
        AnalyticsService.SendDesignEvent(Names.Event.LevelLoadPlayCount + Formatted(plays));
        AnalyticsService.SendProgressionEvent(ProgressionStatus.Start, Names.Event.LevelProgress + Formatted(level));
        if (!World.Store.HasKey(Names.Key.FirstLevelLoaded))
        {
            World.Store.SetInt(Names.Key.FirstLevelLoaded, 1);
            AnalyticsService.SendDesignEvent(Names.Event.FirstLevelLoad);
        }

        GridManager grid = GridManager.Instance;
        SceneObject? floor = currentLevel.FindDescendant(Names.Node.Floor);
        grid.floor = floor;
        if (floor == null)
        {
            World.Log.Error($"Level template '{currentLevelPath}' has no '{Names.Node.Floor}'.");
        }
        grid.grideLine = floor?.FindChild(Names.Node.GridLines)?.FirstChild?.GetComponent<SpriteRenderer>();
        RunnerPlayerMove.Instance.targetCam = floor?.FindChild(Names.Node.FightCamera);
        grid.CollectSlots();
        PlaceFloorDecor(floor);
    }

    /// <summary>Replaces the level's content: the same level again, or the next one.</summary>
    public void ReloadLevel(bool keepIndex)
    {
        ObjectPoolManager.Instance?.DespawnAll(Names.Pool.Drop);
        if (currentLevel.IsAlive())
        {
            currentLevel!.SetActive(false);
            currentLevel.Destroy();
        }
        currentLevel = null;
        if (!keepIndex)
        {
            SetLevelIndex(SaturatingIncrement(GetLevelIndex()));
        }
        DinosaurCtr.Instance.ResetBattle();
        GridManager.Instance.ClearSlots();
        LoadLevel();
        RunnerPlayerMove.Instance.ResetCamera();
    }

    /// <summary>Advances one level; the skybox moves on at the start of a new block of plays after the first levels.</summary>
    public void NextLevel()
    {
        // After a taken win the next index is stored already.
        int old = takenWonIndex ?? GetLevelIndex();
        ReloadLevel(takenWonIndex.HasValue);
        takenWonIndex = null;
        if (old >= 2 && IsBlockStart(skyboxBlockSize))
        {
            ApplySkybox();
        }
        CoinWallet.Add(0);
        TestGame.RecordedInstance?.ShowLevel(GetLevelIndex());
    }

    /// <summary>Repeats the level without changing the play counter.</summary>
    public void RestartLevel()
    {
        takenWonIndex = null;
        ReloadLevel(true);
        CoinWallet.Add(0);
    }

    /// <summary>Start-up: loads the stored level and writes the level label.</summary>
    public void InitLevel()
    {
        if (isTest)
        {
            SetLevelIndex(levelNum);
        }
        LoadLevel();
        WriteLevelLabel(GetPlayCount());
    }

    protected override void OnFirstActive()
    {
        ApplySkybox();
        AdManager.LevelStartHook();
    }

    private static string Formatted(int number) => number.ToString(Names.Event.LevelNumberFormat, CultureInfo.InvariantCulture);

    private void WriteLevelLabel(int plays)
    {
        Text? label = GetLevelLabel();
        if (label != null)
        {
            label.Content = Names.Key.LevelIndex + plays.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ApplySkybox()
    {
        if (allSkyBoxes.Count == 0)
        {
            return;
        }
        RenderSettings.Of(World).Skybox = allSkyBoxes[GetBlockIndex(skyboxBlockSize, allSkyBoxes.Count)];
    }

    private void PlaceFloorDecor(SceneObject? floor)
    {
        if (floorRenderers.Count == 0)
        {
            return;
        }
        SceneObject? decorRoot = floor?.FindChild(Names.Node.FloorDecor);
        if (decorRoot == null)
        {
            World.Log.Warning($"Level template '{currentLevelPath}' has no '{Names.Node.FloorDecor}'; no floor decor placed.");
            return;
        }
        SceneObject decor = floorRenderers[GetBlockIndex(floorBlockSize, floorRenderers.Count)];
        World.Instantiate(decor, decorRoot, false);
    }
}
