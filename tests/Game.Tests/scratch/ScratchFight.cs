/*
 * Plays one fight between a five-unit squad and a set formation, and prints the outcome for
 * reading by eye. It runs to the decision, waits a little for the result screens, then writes each
 * unit's health, attacks and animation state, followed by the captured log. It asserts nothing
 * itself, so only an exception makes it fail.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Gameplay;

public class ScratchFight
{
    private readonly ITestOutputHelper output;
    public ScratchFight(ITestOutputHelper output) { this.output = output; }

    [Fact]
    public void Run()
    {
        var f = new FightFixture(4, 7, rethrow: true);
        f.PlaceSquad(1, 1, 0, 0, 2);
        f.Formation(0, 1, 1, 0, -1, 9, -1, -1, -1, -1, -1, -1, -1, -1, -1);
        f.Start();
        output.WriteLine($"squad {f.Squad.squadAlive} enemies {f.Squad.enemiesAlive}");
        float t = f.RunToDecision();
        output.WriteLine($"decided {f.Squad.Result} at {t}");
        f.World.RunSeconds(2.1f);
        output.WriteLine($"win {f.Results.WinShown} lost {f.Results.LostShown} coins {DinoSquad.Game.Screens.UI_Manager.levelAllCoinNum}");
        foreach (var d in f.Squad.allSelfDinosaur) output.WriteLine($"  squad L{d.level} hp {d.hp} attacks {d.AttackStarts} state {d.GetAnimator()!.CurrentStateName}");
        foreach (var d in f.Squad.allEnemies) output.WriteLine($"  enemy L{d.level} hp {d.hp} attacks {d.AttackStarts} state {d.GetAnimator()!.CurrentStateName}");
        // A world with no log sink prints an empty string here; a sink of another type would make
        // the cast throw.
        output.WriteLine(string.Join("\n", ((CapturingLogSink?)f.World.LogSink)?.Lines.Select(l => l.Message) ?? Array.Empty<string>()));
    }
}
