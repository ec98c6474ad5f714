/*
 * Shows damage numbers over a loose unit and checks their look, motion, number and text. Each test
 * calls ShowDamagePopup and reads the result back through Showing, which looks under the unit's
 * canvas. Time moves only when the world is stepped, so numbers shown without a step between them
 * are all read at the very start of their rise. One test swaps the thread's culture and must put
 * it back.
 */
using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>Damage numbers: how they look, rise and fade, how they are written, and that they never pile up.</summary>
public class DamagePopupTests
{
    /// <summary>
    /// Leaves out numbers whose object is inactive as well as those that have stopped showing. The
    /// tests index the result and so count on it being in the order the numbers were shown.
    /// </summary>
    private static List<DamagePopup> Showing(Dinosaur unit) =>
        unit.UnitCanvas!.Owner.GetComponentsInChildren<DamagePopup>(false).Where(p => p.IsShowing).ToList();

    [Fact]
    public void A_number_rises_over_its_unit_fades_and_is_put_away_when_its_rise_ends()
    {
        var f = new FightFixture();
        Dinosaur unit = f.Loose(2, new Vector3(0f, 0f, 20f), enemy: true);
        f.World.Step(FightFixture.Frame);
        unit.ShowDamagePopup(15f, critical: false);
        unit.ShowDamagePopup(30f, critical: true);
        List<DamagePopup> popups = Showing(unit);
        Assert.Equal(2, popups.Count);
        Text normal = popups[0].GetComponent<Text>()!;
        Text critical = popups[1].GetComponent<Text>()!;
        Assert.Equal("-15", normal.Content);
        Assert.Equal("-30", critical.Content);
        Assert.Equal(Dinosaur.NormalHitColor, normal.Color);
        Assert.Equal(Dinosaur.CriticalHitColor, critical.Color);
        Assert.Equal(1.2f, critical.Transform.LocalScale.X, 4);
        Assert.Equal(1f, normal.Transform.LocalScale.X, 4);
        // Taken before the world steps, so it holds only the random offset from the template's
        // place and none of the rise.
        Vector2 start = normal.RectTransform.AnchoredPosition;
        Vector2 origin = unit.damageTextPF!.RectTransform.AnchoredPosition;
        Assert.InRange(start.X - origin.X, 0f, Dinosaur.PopupJitter - 1);
        Assert.InRange(start.Y - origin.Y, 0f, Dinosaur.PopupJitter - 1);

        // Solid for half a second, then down to 0.3 and out by the end of the first second; it
        // rises 300 canvas units in 2 s, easing out.
        var looks = new (float At, float LowAlpha, float HighAlpha, float LowRise, float HighRise)[]
        {
            (0.45f, 1f, 1f, 107f, 126f),
            (0.55f, 0.2f, 0.3f, 130f, 152f),
            (0.75f, 0.05f, 0.1f, 170f, 190f),
            (1.05f, 0f, 0f, 225f, 240f),
            (1.95f, 0f, 0f, 299f, 300f),
        };
        float clock = 0f;
        foreach (var look in looks)
        {
            // The times in the table count from the moment of showing, so only the difference is
            // run: 0.45 s, then 0.1, 0.2, 0.3 and 0.9 s. The ranges need an eased curve: a steady
            // rise would reach only 67.5 units at 0.45 s, and a steady fade from 0.3 would still
            // be at 0.15 at 0.75 s.
            f.World.RunSeconds(look.At - clock);
            clock = look.At;
            Assert.InRange(normal.Color.A, look.LowAlpha, look.HighAlpha);
            // The outline has only an upper limit: it may fade sooner than the text but must not
            // outlast it.
            Assert.InRange(normal.OutlineColor.A, 0f, look.HighAlpha);
            Assert.InRange(normal.RectTransform.AnchoredPosition.Y - start.Y, look.LowRise, look.HighRise);
        }
        Assert.Equal(0f, normal.OutlineColor.A);
        // Brings the clock to about 2.05 s, just past the end of the 2 s rise.
        f.World.RunSeconds(0.1f);
        Assert.Empty(Showing(unit));
        Assert.False(normal.Owner.ActiveSelf);
        // Shown over a unit that has just died too (its life bar is gone, its canvas stays).
        unit.SetHp(0f);
        unit.ShowDamagePopup(5f, critical: true);
        Assert.Single(Showing(unit));
    }

    [Fact]
    public void However_long_a_fight_lasts_the_numbers_a_unit_keeps_stay_few()
    {
        var f = new FightFixture();
        Dinosaur unit = f.Loose(2, new Vector3(0f, 0f, 20f), enemy: true);
        f.World.Step(FightFixture.Frame);
        int most = 0;
        // Runs for 60 s and shows 320 numbers, 240 from the first call and 80 from the second.
        // Each lasts 2 s, or eight turns of this loop, so without a limit ten or eleven would be
        // up at once.
        for (int i = 0; i < 240; i++)
        {
            unit.ShowDamagePopup(7f, critical: i % 5 == 0);
            if (i % 3 == 0)
            {
                unit.ShowDamagePopup(9f, critical: false);
            }
            f.World.RunSeconds(0.25f);
            most = Math.Max(most, Showing(unit).Count);
        }

        Assert.InRange(most, 2, Dinosaur.MostPopups);
        // Inactive numbers are counted here too, so the 320 showings must have shared this fixed
        // set of objects.
        Assert.Equal(Dinosaur.MostPopups, unit.UnitCanvas!.Owner.GetComponentsInChildren<DamagePopup>(true).Count);
        f.World.RunSeconds(2.1f);
        Assert.Empty(Showing(unit));
    }

    [Theory]
    [InlineData(",", " ")]
    [InlineData(".", ",")]
    public void Amounts_are_written_with_a_point_and_no_float_noise_in_any_culture(string decimalSeparator, string groupSeparator)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // A culture of the player's own (the test host runs without culture data, so it is made here).
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // InvariantCulture is read-only, but its clone can be changed. With a comma as separator,
        // text that followed the culture would give 1,5 for 1.5.
        culture.NumberFormat.NumberDecimalSeparator = decimalSeparator;
        culture.NumberFormat.NumberGroupSeparator = groupSeparator;
        CultureInfo.CurrentCulture = culture;
        try
        {
            var f = new FightFixture();
            Dinosaur unit = f.Loose(2, new Vector3(0f, 0f, 20f), enemy: true);
            f.World.Step(FightFixture.Frame);
            // A prefix of this case's own, so no text written under another culture is reused.
            string prefix = "-" + decimalSeparator + groupSeparator;
            unit.popupPrefix = prefix;
            float fireball = 0.75f * 7.2f;
            var cases = new (float Amount, string Text)[] { (15f, "15"), (1.5f, "1.5"), (fireball, "5.4"), (0.1f + 0.2f, "0.3"), (1234567f, "1234567") };
            foreach (var (amount, _) in cases)
            {
                unit.ShowDamagePopup(amount, critical: false);
            }
            // All five amounts are shown with no step between, so the limit on numbers must be at
            // least five for the whole sequence to match.
            Assert.Equal(cases.Select(c => prefix + c.Text), Showing(unit).Select(p => p.GetComponent<Text>()!.Content));
        }
        finally
        {
            // In a finally block, so that a failed check can't leave this culture set for tests
            // that run later on the same thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
