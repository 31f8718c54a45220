/*
 * Checks the in-stage skill buttons as the player sees them: each pilot's pictures and printed
 * costs, and the dimming that follows the power gauge. The first test opens a stage for each pilot
 * and reads four buttons by scene path. The second sets the power manager's values directly, then
 * runs frames so that the views can catch up.
 */
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens;

public sealed class SkillButtonViewTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, "50 50 60 60")]
    [InlineData(1, "50 50 55 60")]
    [InlineData(2, "50 50 60 60")]
    public void The_skill_buttons_show_the_pictures_and_costs_of_the_pilot_in_use(int pilot, string costs)
    {
        game.Open(stage: 2, pilot: pilot);
        game.Advance(0.6f);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var path = "Canvas/SkillButtons/Skill" + i;
            Assert.Equal(AssetCatalog.Sprites.SkillButton(pilot, i), game.Get<Image>(path).sprite!.path);
            shown.Add(game.Label(path + "/Cost"));
        }
        Assert.Equal(costs, string.Join(" ", shown));
    }

    [Fact]
    public void A_dimmed_button_brightens_again_as_power_comes_back()
    {
        game.Playing(pilot: 1);
        var pm = Runtime.Current.Session.PowerManager!;
        pm.PowerRestoreStep = 5;
        // 51 lies between the cost of Skill0 (50) and that of Skill3 (60), so exactly one of the
        // two must dim.
        pm.CurrentPower = 51;
        game.Frame();
        var sword = game.Get<SkillButtonView>("Canvas/SkillButtons/Skill3");
        Assert.True(sword.Dimmed);
        Assert.False(game.Get<SkillButtonView>("Canvas/SkillButtons/Skill0").Dimmed);
        Assert.True(game.RunUntil(() => pm.CurrentPower >= 60, 3f));
        game.Frame();
        Assert.False(sword.Dimmed);
    }
}
