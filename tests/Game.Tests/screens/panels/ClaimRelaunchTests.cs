/*
 * Runs a real fight to its result, taps CLAIM, stops the world after a chosen delay and compares a
 * second world, loaded from the same folder, with the values expected of a finished claim. Each
 * case sets its own coins and play counter first, so a loss and a double payment both show. The
 * reward is read from the panel's label, and everything after the relaunch is checked against it.
 * The folder lives for one case and is deleted in Dispose.
 */
using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

/// <summary>
/// CLAIM on the result panel, then the game stopped at a moment of the flow that follows (the
/// window closed, or the process killed with nothing settled on the way out) and started again
/// from the store file on disk: whatever the moment, the relaunch shows the progress of a
/// completed claim, the reward paid exactly once.
/// </summary>
public sealed class ClaimRelaunchTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int LevelIndex = 3;
    private const int Plays = 7;
    private const int Coins = 1000;

    private static readonly int[] NoEnemies = Enumerable.Repeat(-1, 15).ToArray();

    /// <summary>
    /// Five places hold a 2 and the other ten the -1 that NoEnemies uses throughout, fifteen
    /// entries in both arrays.
    /// </summary>
    private static readonly int[] FiveLevelTwos = { 2, 2, 2, 2, 2, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so this field gives each its own
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dinosquad-claim-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Seven moments, each for a win and a loss, closed and killed, make 28 cases. 1.79 and 1.9 lie
    /// close together to catch a change between them.
    /// </summary>
    public static TheoryData<float, bool, bool> Moments()
    {
        var data = new TheoryData<float, bool, bool>();
        foreach (float seconds in new[] { 0f, 0.3f, 1f, 1.79f, 1.9f, 2.1f, 3f })
        {
            foreach (bool win in new[] { true, false })
            {
                data.Add(seconds, win, false);
                data.Add(seconds, win, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Stopped_at_any_moment_after_the_claim_the_relaunch_has_the_reward_once_and_the_level_and_play_counter_of_a_completed_claim(float stopAfter, bool win, bool kill)
    {
        var f = new FightFixture(LevelIndex, store: new FileStore(folder, new Logger(new CapturingLogSink())));
        World world = f.World;
        // Written after the fixture has built its world, so these values replace whatever the
        // set-up stored.
        world.Store.SetInt(Names.Key.PlayCount, Plays);
        CoinWallet.SetCoins(Coins);
        // The outcome is forced by the sides: one dinosaur against nobody wins, nobody against
        // five enemies loses.
        if (win)
        {
            f.Place(1);
        }
        f.Formation(win ? NoEnemies : FiveLevelTwos);
        f.Start();
        UI_Manager.levelAllCoinNum = 12;
        // Three frames beyond the result delay, so the panel is up and its button can be pressed.
        world.RunSeconds(DinosaurCtr.ResultDelay + 0.05f, Frame);
        WinPanel panel = f.Results;
        Button claim = win ? panel.claimWinButton! : panel.claimLoseButton!;
        Text label = win ? panel.luckyCoin1! : panel.luckyCoin2!;
        Assert.True(claim.Interactable);

        // A tap on CLAIM; the moment counts from the frame the claim lands in.
        System.Numerics.Vector2 at = UiPlayer.ScreenPointOf(claim);
        world.Input.FeedPointer(at.X, at.Y, true);
        // The label can change from frame to frame, so it is read before each step. The last
        // reading is what it showed just before the claim landed, and that is the amount to be
        // paid.
        string shown = label.Content;
        world.Step(Frame);
        world.Input.FeedPointer(at.X, at.Y, false);
        for (int i = 0; i < 3 && claim.Interactable; i++)
        {
            shown = label.Content;
            world.Step(Frame);
        }
        Assert.False(claim.Interactable);
        int reward = int.Parse(shown, CultureInfo.InvariantCulture);
        // The reward is 220 times a factor from 2 to 5, so between 440 and 1100.
        Assert.InRange(reward, 220 * 2, 220 * 5);

        world.RunSeconds(stopAfter, Frame);
        // A killed game gets no Shutdown, so only what the claim had already written can be found
        // again.
        if (!kill)
        {
            world.Shutdown();
        }

        // Started again from the file.
        var store = new FileStore(folder, new Logger(new CapturingLogSink()));
        World again = GameWorlds.Create(out _, store: store);
        again.LoadSceneNow(GameScene.BuildIndex);
        again.RunSeconds(3f, Frame);

        // A win moves from index 3 to 4 and a loss repeats 3, while the play counter goes from 7
        // to 8 either way.
        int expectedIndex = win ? LevelIndex + 1 : LevelIndex;
        string moment = $"{(kill ? "killed" : "closed")} {stopAfter} s after the claim of a {(win ? "win" : "loss")}";
        Assert.True(Coins + reward == CoinWallet.GetCoins(), $"{moment}: coins {CoinWallet.GetCoins()}, expected {Coins} + {reward}");
        Assert.Equal((Coins + reward).ToString(CultureInfo.InvariantCulture), UI_Manager.CoinText!.Content);
        Assert.True(expectedIndex == again.Store.GetInt(Names.Key.LevelIndex, -1), $"{moment}: level index {again.Store.GetInt(Names.Key.LevelIndex, -1)}");
        Assert.True(Plays + 1 == again.Store.GetInt(Names.Key.PlayCount, -1), $"{moment}: play counter {again.Store.GetInt(Names.Key.PlayCount, -1)}");
        // Template numbers run one ahead of the index, so index 4 loads template 5.
        Assert.Equal(LevelManager.TemplatePath(expectedIndex + 1), LevelManager.Instance.currentLevelPath);
        // The text is the key's name followed by the play counter, here 8, and not by the level
        // index.
        Assert.Equal(Names.Key.LevelIndex + (Plays + 1).ToString(CultureInfo.InvariantCulture), MainControl.main!.ui!.levelText!.Content);
        Assert.False(WinPanel.Instance.IsWinShowing || WinPanel.Instance.IsLostShowing);
        Assert.True(LevelUpControl.Instance.Owner.ActiveSelf);

        // Nothing comes later: the reward is not paid a second time.
        again.RunSeconds(3f, Frame);
        again.Shutdown();
        // Read from disk by a new store; -1 would mean that the coins were not saved at all.
        Assert.Equal(Coins + reward, new FileStore(folder, new Logger(new CapturingLogSink())).GetInt(Names.Key.Coins, -1));
    }
}
